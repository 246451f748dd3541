using System.Globalization;
using System.Text.RegularExpressions;

namespace CorsairIsles.Authoring;

/// <summary>The validator's view of the sources: typed rows per table, merged lookups and the problem list.</summary>
public sealed partial class ValidationContext
{
    private readonly ConfigSource source;
    private readonly Dictionary<Type, object> merged = [];

    public ValidationContext(ConfigSource source, string? assetsRoot = null)
    {
        this.source = source;
        AssetsRoot = assetsRoot;
    }

    /// <summary>The assets folder the tables name files in; null when the check for those files is not wanted.</summary>
    public string? AssetsRoot { get; }

    public List<ConfigProblem> Problems { get; } = [];

    /// <summary>Every row of table <typeparamref name="T"/> over all its blocks, in file order.</summary>
    public IEnumerable<ValidationEntry<T>> Rows<T>()
        where T : class
    {
        foreach (var block in source.Blocks)
        {
            if (block.Block.Schema.RecordType != typeof(T)) continue;
            foreach (var row in block.Rows)
                yield return new ValidationEntry<T>((T)row.Record, block, row);
        }
    }

    public IEnumerable<SourceBlock> Blocks => source.Blocks;

    /// <summary>The table as the game would hold it: one row per key, the later row winning.</summary>
    public Dictionary<TKey, T> Table<TKey, T>(Func<T, TKey> key)
        where T : class
        where TKey : notnull
    {
        if (merged.TryGetValue(typeof(T), out var cached)) return (Dictionary<TKey, T>)cached;
        var table = new Dictionary<TKey, T>();
        foreach (var entry in Rows<T>())
            table[key(entry.Row)] = entry.Row;
        merged[typeof(T)] = table;
        return table;
    }

    public void Error<T>(ValidationEntry<T> at, string? column, string message) => Add(ConfigProblemSeverity.Error, at.Block, at.Source, column, message);

    public void Warn<T>(ValidationEntry<T> at, string? column, string message) => Add(ConfigProblemSeverity.Warning, at.Block, at.Source, column, message);

    public void Add(ConfigProblemSeverity severity, SourceBlock block, SourceRow? row, string? column, string message) =>
        Problems.Add(new ConfigProblem(severity, block.Block.TableName, message,
            block.FilePath is null ? block.Block.FileName : Path.GetFileName(block.FilePath), row?.Line ?? 0, row?.Key, column));

    /// <summary>A problem about a whole table rather than one row.</summary>
    public void TableError<T>(string message)
    {
        var block = source.Blocks.First(b => b.Block.Schema.RecordType == typeof(T));
        Add(ConfigProblemSeverity.Error, block, null, null, message);
    }

    /// <summary>The text form of big numbers and decimal amounts: digits with an optional sign, point and exponent.</summary>
    public static bool IsNumberText(string text) => NumberText().IsMatch(text);

    public static bool IsIntText(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    [GeneratedRegex(@"^[+-]?(\d+(\.\d*)?|\.\d+)([eE][+-]?\d+)?$")]
    private static partial Regex NumberText();
}
