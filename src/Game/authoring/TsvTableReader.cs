/*
 * Turns the bytes of one table source into typed rows. Read decodes the text and takes the first
 * line that is neither blank nor a comment as the header, which MapHeader turns into a map from
 * schema columns to file positions. ReadRow then uses that map to reorder, unescape and convert
 * each later line. Encoding or header errors end the read with no rows, while a bad row is
 * reported and left out and reading goes on.
 */
using System.Text;
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>
/// Reads one authored table source: UTF-8 text, one row per line, cells separated by tabs, a header row of
/// column names first; '#' lines and blank lines are skipped. Columns are matched by header name.
/// </summary>
public static class TsvTableReader
{
    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters, so a wrongly saved
    /// file is reported rather than read with damaged text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void Read(ConfigBlock block, string path, byte[] bytes, SourceBlock into, List<ConfigProblem> problems)
    {
        var schema = block.Schema;
        var file = Path.GetFileName(path);
        void Problem(ConfigProblemSeverity severity, string message, int line = 0, string? key = null, string? column = null) =>
            problems.Add(new ConfigProblem(severity, schema.TableName, message, file, line, key, column));

        var start = 0;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble))
        {
            Problem(ConfigProblemSeverity.Warning, "starts with a byte-order mark; save it as UTF-8 without BOM");
            // The mark has to be skipped: decoding would keep it as part of the first header name,
            // which would then match no column.
            start = Encoding.UTF8.Preamble.Length;
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            Problem(ConfigProblemSeverity.Error, $"is not valid UTF-8 ({e.Message})");
            return;
        }

        var lines = text.Split('\n');
        int[]? map = null;
        var headerCount = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            // Splitting on the line feed and trimming the carriage return accepts both line ending
            // styles. Skipped lines still advance n, so n + 1 is the true line number in the file.
            var line = lines[n].TrimEnd('\r');
            // A line holding only tabs or spaces counts as blank, so it is skipped and not
            // reported as a row of empty cells.
            if (line.StartsWith('#') || string.IsNullOrWhiteSpace(line)) continue;
            var cells = line.Split('\t');
            if (map is null)
            {
                headerCount = cells.Length;
                map = MapHeader(schema, cells, (message, column) => Problem(ConfigProblemSeverity.Error, message, n + 1, column: column));
                if (map is null) return;
                continue;
            }
            ReadRow(schema, map, headerCount, cells, n + 1, into, Problem);
        }
        if (map is null)
            Problem(ConfigProblemSeverity.Error, "has no header row");
    }

    /// <summary>
    /// Returns, for each schema column, its position in the header: with schema columns ID, num and
    /// a header of num, ID the map is 1, 0. Column order in the file is therefore free, but
    /// missing, unknown and repeated names give null. Both loops run to the end so that one read
    /// reports all header errors.
    /// </summary>
    private static int[]? MapHeader(ITableSchema schema, string[] header, Action<string, string> problem)
    {
        var ok = true;
        var map = new int[schema.Columns.Count];
        for (var c = 0; c < schema.Columns.Count; c++)
        {
            var name = schema.Columns[c].Name;
            map[c] = Array.IndexOf(header, name);
            if (map[c] < 0)
            {
                problem($"the header has no column '{name}'", name);
                ok = false;
            }
        }
        for (var h = 0; h < header.Length; h++)
        {
            if (!schema.Columns.Any(c => c.Name == header[h]))
            {
                problem($"the header has a column '{header[h]}' the table does not have", header[h]);
                ok = false;
            }
            else if (Array.IndexOf(header, header[h]) != h)
            {
                // IndexOf finds the first occurrence, so a differing position means this one is a
                // repeat.
                problem($"the header names column '{header[h]}' twice", header[h]);
                ok = false;
            }
        }
        return ok ? map : null;
    }

    private static void ReadRow(ITableSchema schema, int[] map, int headerCount, string[] raw, int line, SourceBlock into,
        Action<ConfigProblemSeverity, string, int, string?, string?> problem)
    {
        // The first schema column is the key. If the row is too short to hold it, the first cell
        // names the row instead; a split line has at least one cell.
        var key = raw.Length > map[0] ? raw[map[0]] : raw[0];
        // With a cell missing or extra, later values may sit under the wrong column, so the row is
        // dropped before any cell is read.
        if (raw.Length != headerCount)
        {
            problem(ConfigProblemSeverity.Error, $"has {raw.Length} cells but the header has {headerCount}", line, key, null);
            return;
        }
        var cells = new string[map.Length];
        var ok = true;
        for (var c = 0; c < map.Length; c++)
        {
            var column = schema.Columns[c];
            try
            {
                // Numbers and booleans are kept as written; the other column types have their
                // escapes undone. A malformed escape is caught per cell, so the remaining cells
                // are still checked.
                cells[c] = column.Type is ColumnType.Int or ColumnType.Bool or ColumnType.Float ? raw[map[c]] : CellText.Unescape(raw[map[c]]);
            }
            catch (FormatException e)
            {
                problem(ConfigProblemSeverity.Error, e.Message, line, key, column.Name);
                ok = false;
            }
        }
        // A failed cell is still null in the array, so the record must not be filled from it.
        if (!ok) return;
        var record = schema.NewRecord();
        var setter = new TextColumnSetter(cells);
        record.Columns(ref setter);
        foreach (var (column, message) in setter.Errors)
        {
            problem(ConfigProblemSeverity.Error, message, line, key, column);
            ok = false;
        }
        // Only a row that converted completely is added, so later checks can rely on its record
        // but do not see rejected rows. Its cells are in schema order, not file order.
        if (ok)
            into.Rows.Add(new SourceRow(line, cells, record));
    }
}
