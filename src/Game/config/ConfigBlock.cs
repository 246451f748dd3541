namespace CorsairIsles.Config;

/// <summary>One block of the design-data file: which table receives it and where its rows are authored.</summary>
public sealed class ConfigBlock
{
    private readonly Func<ITableSchema> schema;
    private readonly Action<DynamicPacket> deserialize;
    private readonly Action reset;
    private readonly Func<int> rowCount;

    public ConfigBlock(int index, string tableName, int tableBlockNumber, Func<ITableSchema> schema, Action<DynamicPacket> deserialize, Action reset, Func<int> rowCount)
    {
        TableName = tableName;
        this.rowCount = rowCount;
        Index = index;
        this.schema = schema;
        TableBlockNumber = tableBlockNumber;
        this.deserialize = deserialize;
        this.reset = reset;
    }

    /// <summary>Position in the file, 1 to 87.</summary>
    public int Index { get; }

    /// <summary>The record class name, which names the table and its source files.</summary>
    public string TableName { get; }

    public ITableSchema Schema => schema();

    /// <summary>0 for a table with one block; k = 1, 2, … for the k-th block of a table that receives several.</summary>
    public int TableBlockNumber { get; }

    /// <summary>The authored source of this block under data/tables.</summary>
    public string FileName => TableBlockNumber == 0 ? $"{TableName}.tsv" : $"{TableName}.{TableBlockNumber}.tsv";

    /// <summary>Rows now held by the receiving table (over all of its blocks).</summary>
    public int TableRowCount => rowCount();

    internal void Deserialize(DynamicPacket packet) => deserialize(packet);

    internal void ResetTable() => reset();

    public override string ToString() => $"block {Index} ({TableName})";
}
