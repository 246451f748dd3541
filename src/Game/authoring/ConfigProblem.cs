namespace CorsairIsles.Authoring;

/// <summary>One finding about the authored tables, placed by file, line, table, row key and column.</summary>
public sealed record ConfigProblem(
    ConfigProblemSeverity Severity,
    string Table,
    string Message,
    string? File = null,
    int Line = 0,
    string? Key = null,
    string? Column = null)
{
    public bool IsError => Severity == ConfigProblemSeverity.Error;

    public override string ToString() => $"{(IsError ? "error" : "warning")}: {Describe()}";

    /// <summary>The problem without its level: place, table, row, column and message.</summary>
    public string Describe()
    {
        var where = File is null ? Table : Line > 0 ? $"{File}:{Line}" : File;
        var row = Key is null ? "" : $" row {Key}";
        var column = Column is null ? "" : $" column {Column}";
        return $"{where}: {Table}{row}{column}: {Message}";
    }
}
