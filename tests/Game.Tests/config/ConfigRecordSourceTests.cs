using System.Text;
using System.Text.RegularExpressions;

namespace CorsairIsles.Tests;

/// <summary>
/// The record classes are written by data/gen/gen_records.py from data/gen/schema.py and checked in, so the
/// build needs no Python. These tests read the schema file themselves and fail when a checked-in record no
/// longer matches it: a schema edit without a regeneration, a hand edit of a generated file, or a generator
/// change that is not mirrored in <see cref="Render"/> below.
/// </summary>
public partial class ConfigRecordSourceTests
{
    private static readonly string Root = RepoRoot();

    private static readonly string RecordsDir = Path.Combine(Root, "src", "Game", "config", "records");

    private static readonly Lazy<SchemaSource> Source = new(() => SchemaSource.Parse(File.ReadAllText(Path.Combine(Root, "data", "gen", "schema.py"))));

    /// <summary>Each cell type of the schema file: the field type, its initialiser and the visitor call.</summary>
    private static readonly Dictionary<string, (string Field, string Init, ColumnType Column)> CellTypes = new()
    {
        ["int32"] = ("int", "", ColumnType.Int),
        ["bool"] = ("bool", "", ColumnType.Bool),
        ["float32"] = ("float", "", ColumnType.Float),
        ["string"] = ("string", " = null!", ColumnType.String),
        ["int list"] = ("List<int>", " = null!", ColumnType.IntList),
        ["string list"] = ("List<string>", " = null!", ColumnType.StringList),
        ["float list"] = ("List<float>", " = null!", ColumnType.FloatList),
    };

    public static TheoryData<string> SchemaTables => new(Source.Value.Tables.Keys);

    [Fact]
    public void SchemaFile_NamesTheLoadersTablesInBlockOrder()
    {
        Assert.Equal(ConfigBlocks.All.Select(b => b.TableName), Source.Value.BlockOrder);
        Assert.Equal(ConfigBlocks.All.Select(b => b.TableName).Distinct().Order(), Source.Value.Tables.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(SchemaTables))]
    public void SchemaFile_ColumnsAreTheRecordsColumns(string table)
    {
        var expected = Source.Value.Tables[table].Select(c => new TableColumn(c.Name, CellTypes[c.Cell].Column));

        Assert.Equal(expected, ConfigBlocks.All.First(b => b.TableName == table).Schema.Columns);
    }

    [Theory]
    [MemberData(nameof(SchemaTables))]
    public void GeneratedRecord_IsWhatTheGeneratorWrites(string table)
    {
        var file = Path.Combine(RecordsDir, table + ".g.cs");
        Assert.True(File.Exists(file), $"{file} is missing: run python3 data/gen/gen_records.py");

        var actual = File.ReadAllText(file).Replace("\r\n", "\n");

        Assert.Equal(Render(table, Source.Value.Tables[table]), actual);
    }

    /// <summary>A generated file of a table the schema no longer has would still compile and pin a stale layout.</summary>
    [Fact]
    public void RecordsFolder_HoldsNoGeneratedFileOutsideTheSchema()
    {
        var generated = Directory.GetFiles(RecordsDir, "*.g.cs").Select(f => Path.GetFileName(f)[..^".g.cs".Length]);

        Assert.Empty(generated.Except(Source.Value.Tables.Keys));
    }

    /// <summary>Hand-written members of a record live in a partial file beside its generated one.</summary>
    [Fact]
    public void RecordsFolder_HandWrittenFilesBelongToAGeneratedRecord()
    {
        var handWritten = Directory.GetFiles(RecordsDir, "*.cs").Where(f => !f.EndsWith(".g.cs", StringComparison.Ordinal)).Select(Path.GetFileNameWithoutExtension);

        Assert.Empty(handWritten.Except(Source.Value.Tables.Keys));
    }

    public static TheoryData<string, string, string[], string> SchemaTexts => new()
    {
        {
            "one table, one block",
            "SCHEMA = {\n    'ACfg': [('ID', 'int32'), ('name', 'string'), ('ids', 'int list')],\n}\n\nBLOCK_ORDER = [\n    'ACfg',\n]\n",
            ["ACfg"],
            "ACfg=ID:int32,name:string,ids:int list"
        },
        {
            "a table of several blocks, listed on several lines",
            "SCHEMA = {\n    'ACfg': [('id', 'string')],\n    'BCfg': [('ID', 'int32'), ('on', 'bool'), ('w', 'float list')],\n}\n\nBLOCK_ORDER = [\n    'BCfg', 'ACfg',\n    'BCfg',\n]\n",
            ["BCfg", "ACfg", "BCfg"],
            "ACfg=id:string BCfg=ID:int32,on:bool,w:float list"
        },
    };

    /// <summary>The reader of the schema file itself: a table or column it skipped would make every check above vacuous.</summary>
    [Theory]
    [MemberData(nameof(SchemaTexts))]
    public void SchemaSource_ReadsTablesColumnsAndBlocks(string what, string text, string[] blocks, string tables)
    {
        var source = SchemaSource.Parse(text);

        Assert.Equal(blocks, source.BlockOrder);
        Assert.Equal(tables, string.Join(" ", source.Tables.Select(t => t.Key + "=" + string.Join(",", t.Value.Select(c => c.Name + ":" + c.Cell)))));
        _ = what;
    }

    [Theory]
    [InlineData("SCHEMA = {\n    'ACfg': [('ID', 'int64')],\n}\nBLOCK_ORDER = [\n    'ACfg',\n]\n")]
    [InlineData("SCHEMA = {\n    'ACfg': [('ID', 'int32'), ('x' 'string')],\n}\nBLOCK_ORDER = [\n    'ACfg',\n]\n")]
    [InlineData("SCHEMA = {\n}\nBLOCK_ORDER = [\n    'ACfg',\n]\n")]
    [InlineData("SCHEMA = {\n    'ACfg': [('ID', 'int32')],\n}\n")]
    public void SchemaSource_UnreadableText_Throws(string text)
    {
        Assert.Throws<FormatException>(() => SchemaSource.Parse(text));
    }

    /// <summary>The same text gen_records.py writes for one table.</summary>
    private static string Render(string table, IReadOnlyList<(string Name, string Cell)> columns)
    {
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');

        Line("// <auto-generated>");
        Line("// Written by data/gen/gen_records.py from data/gen/schema.py. Do not edit: change the schema and");
        Line("// run the script again. Hand-written members go in a partial file beside this one.");
        Line("// </auto-generated>");
        Line("");
        Line("namespace CorsairIsles;");
        Line("");
        Line($"/// <summary>A row of <see cref=\"{table}Mgr\"/>.</summary>");
        Line($"public sealed partial class {table} : IConfigRecord");
        Line("{");
        foreach (var (name, cell) in columns)
            Line($"    public {CellTypes[cell].Field} {name}{CellTypes[cell].Init};");
        Line("");
        Line($"    public static TableSchema Schema => TableSchema.Of<{table}>();");
        Line("");
        Line("    public void Columns<TVisitor>(ref TVisitor visitor)");
        Line("        where TVisitor : struct, IColumnVisitor");
        Line("    {");
        foreach (var (name, cell) in columns)
            Line($"        visitor.{CellTypes[cell].Column}(nameof({name}), ref {name});");
        Line("    }");
        Line("");
        Line("    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);");
        Line("}");
        return text.ToString();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorsairIsles.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The two literals of schema.py, read as the generator sees them: SCHEMA, one table a line, and
    /// BLOCK_ORDER. Anything in them this reader does not understand is an error rather than a skip.
    /// </summary>
    private sealed partial class SchemaSource
    {
        public Dictionary<string, List<(string Name, string Cell)>> Tables { get; } = new();

        public List<string> BlockOrder { get; } = [];

        public static SchemaSource Parse(string text)
        {
            var source = new SchemaSource();
            var schema = Literal(text, "SCHEMA = {", "}");
            foreach (var line in schema.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0))
            {
                var table = TableLine().Match(line);
                if (!table.Success) throw new FormatException($"schema line not understood: {line}");
                var columns = ColumnTuple().Matches(table.Groups[2].Value);
                var rebuilt = string.Join(", ", columns.Select(m => m.Value));
                if (rebuilt != table.Groups[2].Value) throw new FormatException($"columns not understood: {line}");
                var list = columns.Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
                var unknown = list.FirstOrDefault(c => !CellTypes.ContainsKey(c.Item2));
                if (unknown != default) throw new FormatException($"unknown cell type '{unknown.Item2}' in {table.Groups[1].Value}");
                source.Tables.Add(table.Groups[1].Value, list);
            }

            var blocks = Literal(text, "BLOCK_ORDER = [", "]");
            var names = BlockName().Matches(blocks).Select(m => m.Groups[1].Value).ToList();
            if (Regex.Replace(blocks, @"'\w+'|[\s,]", "").Length > 0) throw new FormatException("block order not understood");
            source.BlockOrder.AddRange(names);
            if (source.Tables.Count == 0 || source.BlockOrder.Count == 0) throw new FormatException("schema holds no tables or no blocks");
            return source;
        }

        private static string Literal(string text, string opening, string closing)
        {
            var start = text.IndexOf(opening, StringComparison.Ordinal);
            if (start < 0) throw new FormatException($"'{opening}' not found");
            start += opening.Length;
            var end = text.IndexOf("\n" + closing, start, StringComparison.Ordinal);
            if (end < 0) throw new FormatException($"end of '{opening}' not found");
            return text[start..end];
        }

        [GeneratedRegex(@"^'(\w+)': \[(.*)\],$")]
        private static partial Regex TableLine();

        [GeneratedRegex(@"\('(\w+)', '([a-z0-9 ]+)'\)")]
        private static partial Regex ColumnTuple();

        [GeneratedRegex(@"'(\w+)'")]
        private static partial Regex BlockName();
    }
}
