namespace CorsairIsles;

/// <summary>One block of the design-data file: which table receives it and where its rows are authored.</summary>
public sealed class ConfigBlock
{
    private readonly Action<DynamicPacket> deserialize;
    private readonly Action reset;
    private readonly Func<int> rowCount;

    public ConfigBlock(int index, ITableSchema schema, int tableBlockNumber, Action<DynamicPacket> deserialize, Action reset, Func<int> rowCount)
    {
        this.rowCount = rowCount;
        Index = index;
        Schema = schema;
        TableBlockNumber = tableBlockNumber;
        this.deserialize = deserialize;
        this.reset = reset;
    }

    /// <summary>Position in the file, 1 to 87.</summary>
    public int Index { get; }

    public ITableSchema Schema { get; }

    public string TableName => Schema.TableName;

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
