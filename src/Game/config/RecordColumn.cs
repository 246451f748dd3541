namespace CorsairIsles;

/// <summary>A column bound to its record class, so the loader can fill a row without reflection.</summary>
public abstract class RecordColumn<TRecord> : TableColumn
    where TRecord : class
{
    protected RecordColumn(string name, ColumnType type)
        : base(name, type)
    {
    }

    public abstract void Read(TRecord record, DynamicPacket packet);
}
