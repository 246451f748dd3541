namespace CorsairIsles.Config;

/// <summary>One column of a design table: its name as the designers write it and how it is stored.</summary>
public sealed record TableColumn(string Name, ColumnType Type)
{
    public override string ToString() => $"{Name}:{Type}";
}
