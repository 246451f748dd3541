namespace CorsairIsles.Config;

/// <summary>The column list of a design table (for the packer, the validator and tests).</summary>
public interface ITableSchema
{
    /// <summary>The record class name, which is also the table's source file name.</summary>
    string TableName { get; }

    /// <summary>The columns in file order; the first is the key (<c>ID</c> or <c>id</c>).</summary>
    IReadOnlyList<TableColumn> Columns { get; }

    Type RecordType { get; }

    IConfigRecord NewRecord();
}
