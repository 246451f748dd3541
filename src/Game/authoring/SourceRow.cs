namespace CorsairIsles.Authoring;

/// <summary>One authored row: where it stands, its cells in column order (escapes undone) and the record they make.</summary>
public sealed class SourceRow
{
    public SourceRow(int line, string[] cells, object record)
    {
        Line = line;
        Cells = cells;
        Record = record;
    }

    /// <summary>1-based line in the source file.</summary>
    public int Line { get; }

    public string[] Cells { get; }

    public object Record { get; }

    /// <summary>The key cell's text, as problems name the row.</summary>
    public string Key => Cells[0];
}
