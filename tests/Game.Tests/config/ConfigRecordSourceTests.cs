using System.Reflection;
using System.Text.RegularExpressions;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>
/// The record and table classes are written by data/gen/gen_records.py from data/gen/schema.py and checked in,
/// so the build needs no Python. The generator's check mode says whether the checked-in files are what it writes;
/// these tests also read the schema file themselves and fail when the loader's tables or columns no longer match it.
/// </summary>
public partial class ConfigRecordSourceTests
{
    private static readonly string Root = RepoRoot();

    private static readonly string RecordsDir = Path.Combine(Root, "src", "Game", "config", "records");

    private static readonly string TablesDir = Path.Combine(Root, "src", "Game", "config", "tables");

    private static readonly Lazy<SchemaSource> Source = new(() => SchemaSource.Parse(File.ReadAllText(Path.Combine(Root, "data", "gen", "schema.py"))));

    /// <summary>Each cell type of the schema file and the column it reads as.</summary>
    private static readonly Dictionary<string, ColumnType> CellTypes = new()
    {
        ["int32"] = ColumnType.Int,
        ["bool"] = ColumnType.Bool,
        ["float32"] = ColumnType.Float,
        ["string"] = ColumnType.String,
        ["int list"] = ColumnType.IntList,
        ["string list"] = ColumnType.StringList,
        ["float list"] = ColumnType.FloatList,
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
        var expected = Source.Value.Tables[table].Select(c => new TableColumn(c.Name, CellTypes[c.Cell]));

        Assert.Equal(expected, ConfigBlocks.All.First(b => b.TableName == table).Schema.Columns);
    }

    /// <summary>
    /// The generator's own check: every checked-in record and table class is exactly what it writes from the schema
    /// (a schema edit without a regeneration, a hand edit of a generated file, a generator change not run).
    /// </summary>
    [PythonFact]
    public void GeneratedClasses_AreWhatTheGeneratorWrites()
    {
        var run = PythonFactAttribute.Run(Path.Combine(Root, "data", "gen", "gen_records.py"), "--check");

        Assert.True(run.ExitCode == 0, run.Output);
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
