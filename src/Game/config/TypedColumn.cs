namespace CorsairIsles;

/// <summary>A column with its value type: one reader for the data file, one parser for source text, one field setter.</summary>
public sealed class TypedColumn<TRecord, TValue> : RecordColumn<TRecord>
    where TRecord : class
{
    private readonly Func<DynamicPacket, TValue> read;
    private readonly Func<string, TValue> parse;
    private readonly Action<TRecord, TValue> set;

    public TypedColumn(string name, ColumnType type, Func<DynamicPacket, TValue> read, Func<string, TValue> parse, Action<TRecord, TValue> set)
        : base(name, type)
    {
        this.read = read;
        this.parse = parse;
        this.set = set;
    }

    public override void Read(TRecord record, DynamicPacket packet) => set(record, read(packet));

    public override void SetFromText(object record, string text) => set((TRecord)record, parse(text));
}
