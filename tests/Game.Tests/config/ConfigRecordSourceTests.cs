using System.Reflection;
using System.Text.RegularExpressions;
using CorsairIsles.Config;

namespace CorsairIsles.Tests;

/// <summary>
/// The record and table classes are written by data/gen/gen_records.py from data/gen/schema.py and checked in,
/// so the build needs no Python. These tests read the schema file themselves and fail when a checked-in record no
/// longer matches it: a schema edit without a regeneration, a hand edit of a generated file, or a generator
/// change that is not mirrored in <see cref="Render"/> below.
/// </summary>
public partial class ConfigRecordSourceTests
{
    private static readonly string Root = RepoRoot();

    private static readonly string RecordsDir = Path.Combine(Root, "src", "Game", "config", "records");

    private static readonly string TablesDir = Path.Combine(Root, "src", "Game", "config", "tables");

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

        Assert.Equal(RenderRecord(table, Source.Value.Tables[table]), actual);
    }

    [Theory]
    [MemberData(nameof(SchemaTables))]
    public void GeneratedTable_IsWhatTheGeneratorWrites(string table)
    {
        var file = Path.Combine(TablesDir, table + "Mgr.g.cs");
        Assert.True(File.Exists(file), $"{file} is missing: run python3 data/gen/gen_records.py");

        var actual = File.ReadAllText(file).Replace("\r\n", "\n");

        Assert.Equal(RenderTable(table, Source.Value.Tables[table], Source.Value.Summaries[table]), actual);
    }

    /// <summary>
    /// Generated files start with nullable checks off; without the generator's directive every field and lookup
    /// would lose its annotation and the compiler would stop catching a null row read as present.
    /// </summary>
    [Theory]
    [MemberData(nameof(SchemaTables))]
    public void GeneratedClasses_KeepTheirNullability(string table)
    {
        var schema = ConfigBlocks.All.First(b => b.TableName == table).Schema;
        var context = new NullabilityInfoContext();
        var references = schema.RecordType.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType);
        var lookup = schema.RecordType.Assembly.GetType(schema.RecordType.FullName + "Mgr", throwOnError: true)!.GetMethods().Single(m => m.Name.StartsWith("GetDataBy", StringComparison.Ordinal));

        Assert.All(references, f => Assert.Equal((f.Name, NullabilityState.NotNull), (f.Name, context.Create(f).ReadState)));
        Assert.Equal(NullabilityState.Nullable, context.Create(lookup.ReturnParameter).ReadState);
    }

    /// <summary>A generated file of a table the schema no longer has would still compile and pin a stale layout.</summary>
    [Fact]
    public void RecordsFolder_HoldsNoGeneratedFileOutsideTheSchema()
    {
        var records = Directory.GetFiles(RecordsDir, "*.g.cs").Select(f => Path.GetFileName(f)[..^".g.cs".Length]);
        var tables = Directory.GetFiles(TablesDir, "*.g.cs").Select(f => Path.GetFileName(f)[..^"Mgr.g.cs".Length]);

        Assert.Empty(records.Concat(tables).Except(Source.Value.Tables.Keys));
    }

    /// <summary>Hand-written members of a record live in a partial file beside its generated one.</summary>
    [Fact]
    public void RecordsFolder_HandWrittenFilesBelongToAGeneratedRecord()
    {
        static IEnumerable<string> HandWritten(string dir) =>
            Directory.GetFiles(dir, "*.cs").Where(f => !f.EndsWith(".g.cs", StringComparison.Ordinal)).Select(f => Path.GetFileNameWithoutExtension(f));

        Assert.Empty(HandWritten(RecordsDir).Except(Source.Value.Tables.Keys));
        Assert.Empty(HandWritten(TablesDir).Except(Source.Value.Tables.Keys.Select(t => t + "Mgr")));
    }

    /// <summary>A schema file of the three literals, each given as its inner lines.</summary>
    private static string SchemaText(string schema, string summaries, string blocks) =>
        $"\"\"\"Doc.\"\"\"\n\nSCHEMA = {{\n{schema}}}\n\n# Comment.\nSUMMARIES = {{\n{summaries}}}\n\nBLOCK_ORDER = [\n{blocks}]\n\n\ndef block_files():\n    return []\n";

    public static TheoryData<string, string[], string> SchemaTexts => new()
    {
        {
            SchemaText("    'ACfg': [('ID', 'int32'), ('name', 'string'), ('ids', 'int list')],\n", "    'ACfg': \"The a's.\",\n", "    'ACfg',\n"),
            ["ACfg"],
            "ACfg=ID:int32,name:string,ids:int list|The a's."
        },
        {
            SchemaText(
                "    'ACfg': [('id', 'string')],\n    'BCfg': [('ID', 'int32'), ('on', 'bool'), ('w', 'float list')],\n",
                "    'BCfg': \"Bees: two, three.\",\n    'ACfg': \"As.\",\n",
                "    'BCfg', 'ACfg',\n    'BCfg',\n"),
            ["BCfg", "ACfg", "BCfg"],
            "ACfg=id:string|As. BCfg=ID:int32,on:bool,w:float list|Bees: two, three."
        },
    };

    /// <summary>The reader of the schema file itself: a table or column it skipped would make every check above vacuous.</summary>
    [Theory]
    [MemberData(nameof(SchemaTexts))]
    public void SchemaSource_ReadsTablesColumnsSummariesAndBlocks(string text, string[] blocks, string tables)
    {
        var source = SchemaSource.Parse(text);

        Assert.Equal(blocks, source.BlockOrder);
        Assert.Equal(tables, string.Join(" ", source.Tables.Select(t => t.Key + "=" + string.Join(",", t.Value.Select(c => c.Name + ":" + c.Cell)) + "|" + source.Summaries[t.Key])));
    }

    public static TheoryData<string, string> UnreadableSchemaTexts => new()
    {
        { SchemaText("    'ACfg': [('ID', 'int64')],\n", "    'ACfg': \"A.\",\n", "    'ACfg',\n"), "unknown cell type 'int64'" },
        { SchemaText("    'ACfg': [('ID', 'int32'), ('x' 'string')],\n", "    'ACfg': \"A.\",\n", "    'ACfg',\n"), "columns not understood" },
        { SchemaText("    'ACfg': [('ID', 'int32')]\n", "    'ACfg': \"A.\",\n", "    'ACfg',\n"), "SCHEMA line not understood" },
        { SchemaText("", "", "    'ACfg',\n"), "no tables" },
        { SchemaText("    'ACfg': [('ID', 'int32')],\n", "", "    'ACfg',\n"), "summaries do not name exactly the tables" },
        { SchemaText("    'ACfg': [('ID', 'int32')],\n", "    'ACfg': 'A.',\n", "    'ACfg',\n"), "SUMMARIES line not understood" },
        { SchemaText("    'ACfg': [('ID', 'int32')],\n", "    'ACfg': \"A.\",\n", "    'ACfg', BCfg,\n"), "block order not understood" },
        { "SCHEMA = {\n    'ACfg': [('ID', 'int32')],\n}\n", "'SUMMARIES = {' not found" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSchemaTexts))]
    public void SchemaSource_UnreadableText_Throws(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => SchemaSource.Parse(text));

        Assert.Contains(message, error.Message);
    }

    private static readonly string[] Header =
    [
        "// <auto-generated>",
        "// Written by data/gen/gen_records.py from data/gen/schema.py. Do not edit: change the schema and",
        "// run the script again. Hand-written members go in a partial file beside this one.",
        "// </auto-generated>",
        "",
        "#nullable enable",
        "",
        "namespace CorsairIsles.Config;",
        "",
    ];

    private static string Lines(IEnumerable<string> lines) => string.Concat(lines.Select(l => l + "\n"));

    /// <summary>The same text gen_records.py writes for one record class.</summary>
    private static string RenderRecord(string table, IReadOnlyList<(string Name, string Cell)> columns) => Lines(
    [
        .. Header,
        $"/// <summary>A row of <see cref=\"{table}Mgr\"/>.</summary>",
        $"public sealed partial class {table} : IConfigRecord",
        "{",
        .. columns.Select(c => $"    public {CellTypes[c.Cell].Field} {c.Name}{CellTypes[c.Cell].Init};"),
        "",
        $"    public static TableSchema Schema => TableSchema.Of<{table}>();",
        "",
        "    public void Columns<TVisitor>(ref TVisitor visitor)",
        "        where TVisitor : struct, IColumnVisitor",
        "    {",
        .. columns.Select(c => $"        visitor.{CellTypes[c.Cell].Column}(nameof({c.Name}), ref {c.Name});"),
        "    }",
        "",
        "    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);",
        "}",
    ]);

    /// <summary>The same text gen_records.py writes for one table class.</summary>
    private static string RenderTable(string table, IReadOnlyList<(string Name, string Cell)> columns, string summary)
    {
        var (key, cell) = columns[0];
        var stringKey = cell == "string";
        var lookup = key == "ID" ? "GetDataByID" : "GetDataByid";
        var mgr = table + "Mgr";
        string[] find = stringKey
            ?
            [
                $"    public {table}? {lookup}(string id)",
                "    {",
                "        ArgumentNullException.ThrowIfNull(id);",
                "        return Find(id);",
                "    }",
            ]
            : [$"    public {table}? {lookup}(int id) => Find(id);"];
        return Lines(
        [
            .. Header,
            $"/// <summary>{summary}</summary>",
            $"public sealed partial class {mgr} : ConfigTable<{mgr}, {(stringKey ? "string" : "int")}, {table}>",
            "{",
            $"    public {mgr}()",
            $"        : base(static r => r.{key})",
            "    {",
            "    }",
            "",
            .. find,
            "}",
        ]);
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
    /// The three literals of schema.py, read as the generator sees them: SCHEMA and SUMMARIES, one table a
    /// line, and BLOCK_ORDER. Anything in them this reader does not understand is an error rather than a skip.
    /// </summary>
    private sealed partial class SchemaSource
    {
        public Dictionary<string, List<(string Name, string Cell)>> Tables { get; } = new();

        public Dictionary<string, string> Summaries { get; } = new();

        public List<string> BlockOrder { get; } = [];

        public static SchemaSource Parse(string text)
        {
            var source = new SchemaSource();
            foreach (var line in Entries(text, "SCHEMA = {", "}"))
            {
                var table = TableLine().Match(line);
                if (!table.Success) throw new FormatException($"SCHEMA line not understood: {line}");
                var columns = ColumnTuple().Matches(table.Groups[2].Value);
                if (string.Join(", ", columns.Select(m => m.Value)) != table.Groups[2].Value) throw new FormatException($"columns not understood: {line}");
                var list = columns.Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToList();
                var unknown = list.FirstOrDefault(c => !CellTypes.ContainsKey(c.Item2));
                if (unknown != default) throw new FormatException($"unknown cell type '{unknown.Item2}' in {table.Groups[1].Value}");
                source.Tables.Add(table.Groups[1].Value, list);
            }

            foreach (var line in Entries(text, "SUMMARIES = {", "}"))
            {
                var summary = SummaryLine().Match(line);
                if (!summary.Success) throw new FormatException($"SUMMARIES line not understood: {line}");
                source.Summaries.Add(summary.Groups[1].Value, summary.Groups[2].Value);
            }

            var blocks = string.Join("\n", Entries(text, "BLOCK_ORDER = [", "]"));
            if (Regex.Replace(blocks, @"'\w+'|[\s,]", "").Length > 0) throw new FormatException("block order not understood");
            source.BlockOrder.AddRange(BlockName().Matches(blocks).Select(m => m.Groups[1].Value));

            if (source.Tables.Count == 0 || source.BlockOrder.Count == 0) throw new FormatException("schema holds no tables or no blocks");
            if (!source.Summaries.Keys.Order().SequenceEqual(source.Tables.Keys.Order())) throw new FormatException("summaries do not name exactly the tables");
            return source;
        }

        /// <summary>The non-blank lines between an opening line and the next line that is the closing bracket.</summary>
        private static IEnumerable<string> Entries(string text, string opening, string closing)
        {
            var start = text.IndexOf("\n" + opening + "\n", StringComparison.Ordinal);
            if (start < 0 && text.StartsWith(opening + "\n", StringComparison.Ordinal)) start = -1;
            else if (start < 0) throw new FormatException($"'{opening}' not found");
            start += opening.Length + 2;
            var end = text.IndexOf("\n" + closing + "\n", start - 1, StringComparison.Ordinal);
            if (end < 0) throw new FormatException($"end of '{opening}' not found");
            return text[start..(end + 1)].Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        }

        [GeneratedRegex(@"^'(\w+)': \[(.*)\],$")]
        private static partial Regex TableLine();

        [GeneratedRegex(@"\('(\w+)', '([a-z0-9 ]+)'\)")]
        private static partial Regex ColumnTuple();

        [GeneratedRegex("^'(\\w+)': \"([^\"\\\\]*)\",$")]
        private static partial Regex SummaryLine();

        [GeneratedRegex(@"'(\w+)'")]
        private static partial Regex BlockName();
    }
}
