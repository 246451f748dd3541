namespace CorsairIsles;

/// <summary>
/// The one list of a table's columns, in file order. The loader reads rows with it, the packer writes them,
/// and the validator and the schema test read it, so column order and types live in one place.
/// </summary>
public sealed class TableSchema<TRecord> : ITableSchema
    where TRecord : class, new()
{
    private const char Split = ';';

    private readonly List<RecordColumn<TRecord>> columns = [];

    public TableSchema(string tableName)
    {
        TableName = tableName;
    }

    public string TableName { get; }

    public IReadOnlyList<TableColumn> Columns => columns;

    public Type RecordType => typeof(TRecord);

    public object NewRecord() => new TRecord();

    public TableSchema<TRecord> Int(string name, Action<TRecord, int> set) =>
        Add(name, ColumnType.Int, static p => p.PackReadInt32(), CellText.ParseInt, set);

    public TableSchema<TRecord> Bool(string name, Action<TRecord, bool> set) =>
        Add(name, ColumnType.Bool, static p => p.PackReadBoolean(), CellText.ParseBool, set);

    public TableSchema<TRecord> Float(string name, Action<TRecord, float> set) =>
        Add(name, ColumnType.Float, static p => p.PackReadFloat(), CellText.ParseFloat, set);

    public TableSchema<TRecord> String(string name, Action<TRecord, string> set) =>
        Add(name, ColumnType.String, static p => p.PackReadString(), static s => s, set);

    public TableSchema<TRecord> IntList(string name, Action<TRecord, List<int>> set) =>
        Add(name, ColumnType.IntList, static p => SheetGenCommonFunc.GetListInt(p.PackReadString(), Split),
            static s => SheetGenCommonFunc.GetListInt(s, Split), set);

    public TableSchema<TRecord> StringList(string name, Action<TRecord, List<string>> set) =>
        Add(name, ColumnType.StringList, static p => SheetGenCommonFunc.GetListString(p.PackReadString(), Split),
            static s => SheetGenCommonFunc.GetListString(s, Split), set);

    public TableSchema<TRecord> FloatList(string name, Action<TRecord, List<float>> set) =>
        Add(name, ColumnType.FloatList, static p => SheetGenCommonFunc.GetListFloat(p.PackReadString(), Split),
            static s => SheetGenCommonFunc.GetListFloat(s, Split), set);

    /// <summary>Reads one row's columns in order; a failure names the column it happened in.</summary>
    public void Read(TRecord record, DynamicPacket packet)
    {
        var i = 0;
        try
        {
            for (; i < columns.Count; i++)
                columns[i].Read(record, packet);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"column '{columns[i].Name}': {e.Message}", e);
        }
    }

    private TableSchema<TRecord> Add<TValue>(string name, ColumnType type, Func<DynamicPacket, TValue> read, Func<string, TValue> parse, Action<TRecord, TValue> set)
    {
        columns.Add(new TypedColumn<TRecord, TValue>(name, type, read, parse, set));
        return this;
    }
}
