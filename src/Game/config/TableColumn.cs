namespace CorsairIsles;

/// <summary>One column of a design table: its name as the designers write it and how it is stored.</summary>
public abstract class TableColumn
{
    protected TableColumn(string name, ColumnType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public ColumnType Type { get; }

    /// <summary>Sets the column's field of <paramref name="record"/> from source text; throws <see cref="FormatException"/> on bad text.</summary>
    public abstract void SetFromText(object record, string text);

    public override string ToString() => $"{Name}:{Type}";
}
