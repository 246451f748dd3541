/*
 * Visits a record's fields and appends one name and type pair per call, so the list's order is the
 * order in which the record visits its columns. The ref fields are neither read nor written.
 */
namespace CorsairIsles.Config;

/// <summary>Collects a record's column names and types.</summary>
public struct ColumnCollector : IColumnVisitor
{
    /// <summary>
    /// Needed for the Columns initializer to run; default(ColumnCollector) skips it and leaves
    /// Columns null.
    /// </summary>
    public ColumnCollector()
    {
    }

    /// <summary>
    /// Copies of the struct share this one list.
    /// </summary>
    public List<TableColumn> Columns { get; } = [];

    public readonly void Int(string name, ref int field) => Columns.Add(new TableColumn(name, ColumnType.Int));

    public readonly void Bool(string name, ref bool field) => Columns.Add(new TableColumn(name, ColumnType.Bool));

    public readonly void Float(string name, ref float field) => Columns.Add(new TableColumn(name, ColumnType.Float));

    public readonly void String(string name, ref string field) => Columns.Add(new TableColumn(name, ColumnType.String));

    public readonly void IntList(string name, ref List<int> field) => Columns.Add(new TableColumn(name, ColumnType.IntList));

    public readonly void StringList(string name, ref List<string> field) => Columns.Add(new TableColumn(name, ColumnType.StringList));

    public readonly void FloatList(string name, ref List<float> field) => Columns.Add(new TableColumn(name, ColumnType.FloatList));
}
