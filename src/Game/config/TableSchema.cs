using System.Collections.Concurrent;

namespace CorsairIsles.Config;

/// <summary>
/// A table's columns, taken from its record's column walk. Built on first use only: the loader does not
/// need it, so start-up does not pay for it.
/// </summary>
public sealed class TableSchema : ITableSchema
{
    private static readonly ConcurrentDictionary<Type, TableSchema> Cache = new();

    private readonly Func<IConfigRecord> create;

    private TableSchema(Type recordType, IReadOnlyList<TableColumn> columns, Func<IConfigRecord> create)
    {
        RecordType = recordType;
        TableName = recordType.Name;
        Columns = columns;
        this.create = create;
    }

    public string TableName { get; }

    public IReadOnlyList<TableColumn> Columns { get; }

    public Type RecordType { get; }

    public IConfigRecord NewRecord() => create();

    public static TableSchema Of<TRecord>()
        where TRecord : class, IConfigRecord, new() =>
        Cache.GetOrAdd(typeof(TRecord), static _ =>
        {
            var collector = new ColumnCollector();
            new TRecord().Columns(ref collector);
            return new TableSchema(typeof(TRecord), collector.Columns, static () => new TRecord());
        });
}
