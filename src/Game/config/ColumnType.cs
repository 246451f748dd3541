namespace CorsairIsles.Config;

/// <summary>How a design-table cell is stored in the data file. List cells are stored as text and split on ';' when read.</summary>
public enum ColumnType
{
    Int,
    Bool,
    Float,
    String,
    IntList,
    StringList,
    FloatList,
}
