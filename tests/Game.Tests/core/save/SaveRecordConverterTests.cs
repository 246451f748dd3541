/*
 * Compares two ways of handling the same JSON: SaveJson with its hand-written converters, and
 * Reference, options created with those converters switched off. Whole documents, chosen by name
 * through Document, are checked once for writing and once for reading. Short texts of single
 * records, many of them odd or malformed, go through AssertReadsAsReference, which runs Outcome
 * under both options and compares the results. The constructor fixes the static clock that new
 * records read, and Dispose puts the earlier one back.
 */
using System.Reflection;
using System.Text.Json;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The records a large save holds by the thousand are read and written by hand-written converters; the
/// serialiser's own field-by-field code is the reference they are held to. A field a converter drops, renames
/// or moves, on the way in or out, changes the bytes here; so does a field added to a record and not to its
/// converter.
/// </summary>
public sealed class SaveRecordConverterTests : IDisposable
{
    private const long Now = 1_767_225_600;
    /// <summary>
    /// Static so that the cases share it: a JsonSerializerOptions caches the type metadata it works
    /// out, and new options for each case would repeat that work.
    /// </summary>
    private static readonly JsonSerializerOptions Reference = SaveJson.CreateOptions(handWrittenRecords: false);
    private readonly IClock previousClock = Clock.Source;

    /// <summary>
    /// A record takes its starting values when it is created, some of them from the clock. With the
    /// clock fixed, two reads of one text that leaves such fields out get the same values.
    /// </summary>
    public SaveRecordConverterTests() => Clock.Source = new ManualClock(Now);

    public void Dispose() => Clock.Source = previousClock;

    private static UserVo LateGame(int seed)
    {
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        try
        {
            return LateGameSaveBuilder.Build(seed);
        }
        finally
        {
            ConfigManager.ClearTables();
        }
    }

    // Every field of every hand-written record holds a value of its own, none the record's default.
    private static UserVo EveryFieldSet()
    {
        // One counter runs through the Filled calls, so no number n is used twice, even across
        // records. Two numeric fields that a converter swaps therefore show up as changed text.
        var next = 1;
        // Fields are found by reflection, so one added to a record is filled with no edit here. T
        // has to be a class: on a struct, SetValue would fill a boxed copy and leave the record as
        // it was.
        T Filled<T>() where T : new()
        {
            var record = new T();
            foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var n = next++;
                // Values are picked to show a loss of type or precision. With n = 3 a long becomes
                // 3,000,000,021, beyond the range of int; a float 3.25, a double 3.123456789 and a
                // BigDouble (1.53, 9). A field type with no arm throws, naming the record and the
                // field, so it cannot stay at its default unnoticed.
                object? value = field.FieldType switch
                {
                    var t when t == typeof(int) => n,
                    var t when t == typeof(long) => n * 1_000_000_007L,
                    var t when t == typeof(float) => n + 0.25f,
                    var t when t == typeof(double) => n + 0.123456789,
                    var t when t == typeof(bool) => true,
                    var t when t == typeof(BigDouble) => new BigDouble(1.5 + n / 100.0, n * 3),
                    var t when t == typeof(RewardData) => new RewardData(n, new BigDouble(2.25, n), n + 1),
                    var t when t == typeof(BagPropVo) => new BagPropVo(130001, n + 0.5, n),
                    _ => throw new InvalidOperationException($"{typeof(T).Name}.{field.Name}: no filler for {field.FieldType.Name}"),
                };
                field.SetValue(record, value);
            }

            return record;
        }

        var vo = new UserVo();
        vo.ownedCardVos.Add(Filled<CardVo>());
        vo.bagPropVos.Add(Filled<BagPropVo>());
        // Set by hand because IslandVo holds lists and a nested record, for which Filled has no
        // arm. The values differ from those of a new island, whose unLockBuldingIndex is 1, for
        // instance.
        var island = new IslandVo { islandId = 3, unLockBuldingIndex = 4, selectMax = true, quitGameTime = 1_767_000_000 };
        island.taskGroupVo.taskCompletedCount = 6;
        island.taskGroupVo.dictTaskLineProgress[2] = 7;
        island.buildings.Add(Filled<BuildingVo>());
        island.taskGroupVo.taskVos.Add(Filled<TaskVo>());
        // An island without rewards writes no passRewards key at all, so the list must be filled
        // for that branch of the writer to run.
        island.passRewards = [Filled<RewardData>()];
        vo.islandVos[3] = island;
        return vo;
    }

    /// <summary>
    /// Names are passed, not documents: xUnit evaluates member data before it constructs the test
    /// class, so a document made here would read the clock before the constructor fixes it.
    /// </summary>
    public static TheoryData<string> Documents() => ["fresh", "everyFieldSet", "lateGame1", "lateGame7"];

    private static UserVo Document(string name) => name switch
    {
        "fresh" => new UserVo(),
        "everyFieldSet" => EveryFieldSet(),
        "lateGame1" => LateGame(1),
        "lateGame7" => LateGame(7),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Document_WritesTheReferenceBytes(string name)
    {
        var vo = Document(name);

        // Both sides write the same object, so a difference can come only from the writers.
        Assert.Equal(JsonSerializer.Serialize(vo, Reference), SaveJson.Serialize(vo));
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void ReferenceText_ReadsBackToTheSameBytes(string name)
    {
        // Reference does the writing here and again in the assertion, which leaves the SaveJson
        // read between them as the one step under test.
        var text = JsonSerializer.Serialize(Document(name), Reference);

        var read = SaveJson.Deserialize<UserVo>(System.Text.Encoding.UTF8.GetBytes(text));

        Assert.Equal(text, JsonSerializer.Serialize(read, Reference));
    }

    // Texts a save written by hand, by an older build or by damage may hold: the converters read them as the
    // serialiser does, or reject them as it does.
    [Theory]
    [InlineData("""{"buildingId":7,"level":3,"managerId":0,"timeLeft":1.5,"incomeCoin":{"mantissa":50,"exponent":0},"lastOfflineTime":2}""")]
    [InlineData("""{"level":3}""")]
    [InlineData("""{"level":3,"futureField":{"a":[1,{"b":2}]},"managerId":4}""")]
    [InlineData("""{"level":3,"level":5}""")]
    [InlineData("""{"\u006cevel":3}""")]
    [InlineData("""{"timeLeft":"NaN","lastOfflineTime":"-Infinity","incomeCoin":"1.5e30"}""")]
    [InlineData("""{"incomeCoin":12.5}""")]
    [InlineData("""{ /* a note */ "level": 3, }""")]
    [InlineData("""{"timeLeft":"nan"}""")]
    [InlineData("""{"level":"3"}""")]
    [InlineData("""{"level":1.5}""")]
    [InlineData("""{"level":null}""")]
    [InlineData("""{"incomeCoin":null}""")]
    [InlineData("""{"level":[3]}""")]
    [InlineData("""[1]""")]
    [InlineData("""null""")]
    public void BuildingText_ReadsAsTheReference(string json) => AssertReadsAsReference<BuildingVo>(json);

    /// <summary>
    /// Aimed at the nested reward: null, partial with an unknown field, or an array where an object
    /// belongs. The row with isDiscard as 1 checks that a number is not taken for a bool.
    /// </summary>
    [Theory]
    [InlineData("""{"isDiscard":true,"itemIndex":1,"taskId":2,"taskLineIndex":3,"taskLineProgress":4,"target":{"mantissa":1,"exponent":2},"progress":{"mantissa":3,"exponent":4},"rewardData":{"propType":1001,"propNum":{"mantissa":5,"exponent":6},"param":7}}""")]
    [InlineData("""{"rewardData":null,"taskId":9}""")]
    [InlineData("""{"rewardData":{"param":3,"extra":true}}""")]
    [InlineData("""{"isDiscard":1}""")]
    [InlineData("""{"rewardData":[]}""")]
    public void TaskText_ReadsAsTheReference(string json) => AssertReadsAsReference<TaskVo>(json);

    /// <summary>
    /// Equipment slots appear filled, explicitly null and left out, and one holds a bare number.
    /// "Infinity" and "NaN" in quotes are the named forms of values that JSON numbers cannot
    /// express.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1,"star":2,"level":3,"hp":4.5,"count":6,"isStarCostLocked":true,"weapon":{"type":130001,"count":1,"param":9},"cloth":null,"ring":null,"necklace":{"type":130001,"count":"Infinity","param":2}}""")]
    [InlineData("""{"id":1,"weapon":{"count":2}}""")]
    [InlineData("""{"hp":"NaN"}""")]
    [InlineData("""{"weapon":3}""")]
    public void CardText_ReadsAsTheReference(string json) => AssertReadsAsReference<CardVo>(json);

    /// <summary>
    /// Rows that repeat a key, such as buildings or taskGroupVo, matter most: the second value
    /// meets one already read, and the converter must replace or combine them just as the
    /// serialiser does. The last row follows a filled island with a bare one, which must not
    /// inherit the first one's buildings or tasks.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":[1,2],"values":[{"islandId":1},{"islandId":2,"buildings":[{"level":4}]}]}""")]
    [InlineData("""{"values":[{"islandId":1}],"keys":[5]}""")]
    [InlineData("""{"keys":null,"values":null}""")]
    [InlineData("""{"keys":[1],"other":{"x":1},"values":[{"islandId":1}]}""")]
    [InlineData("""null""")]
    [InlineData("""{"keys":[1],"values":3}""")]
    [InlineData("""{"keys":[1],"values":[{"islandId":1,"buildings":null,"taskGroupVo":null,"passRewards":null}]}""")]
    [InlineData("""{"keys":[1],"values":[{"buildings":[null,{"level":2}],"passRewards":[{"propType":1002}],"taskGroupVo":{"taskVos":[null],"dictTaskLineProgress":null,"x":[]}}]}""")]
    [InlineData("""{"keys":[1],"values":[{"taskGroupVo":{"taskCompletedCount":3,"dictTaskLineProgress":{"keys":[0,1],"values":[5,6]}},"quitGameTime":17}]}""")]
    [InlineData("""{"keys":[1],"values":[{"buildings":{}}]}""")]
    [InlineData("""{"keys":[1],"values":[{"selectMax":"yes"}]}""")]
    [InlineData("""{"keys":[1],"values":[7]}""")]
    [InlineData("""{"keys":[1],"values":[{"buildings":[{"level":1}],"buildings":[{"level":2}]}]}""")]
    [InlineData("""{"keys":[1],"values":[{"buildings":[],"buildings":[{"level":2}]}]}""")]
    [InlineData("""{"keys":[1],"values":[{"buildings":null,"buildings":[{"level":2}]}]}""")]
    [InlineData("""{"keys":[1],"values":[{"taskGroupVo":{"taskCompletedCount":3,"taskVos":[{"taskId":1}]},"taskGroupVo":{"taskVos":[{"taskId":2}]}}]}""")]
    [InlineData("""{"keys":[1],"values":[{"taskGroupVo":{"taskVos":[{"taskId":1}],"taskVos":[{"taskId":2}]}}]}""")]
    [InlineData("""{"keys":[1],"values":[{"taskGroupVo":null,"taskGroupVo":{"taskCompletedCount":4}}]}""")]
    [InlineData("""{"keys":[1,2],"values":[{"buildings":[{"level":1}],"taskGroupVo":{"taskVos":[{"taskId":1}]}},{"islandId":2}]}""")]
    public void IslandDictionaryText_ReadsAsTheReference(string json) => AssertReadsAsReference<SerializationDict<int, IslandVo>>(json);

    private static void AssertReadsAsReference<T>(string json)
    {
        // No row states its expected result; the serialiser's answer is worked out at run time, so
        // the rows need only supply interesting text.
        var expected = Outcome<T>(json, Reference);

        Assert.Equal(expected, Outcome<T>(json, SaveJson.Options));
    }

    // What a read comes to, as text: the record written back by the reference, or the kind of failure.
    private static string Outcome<T>(string json, JsonSerializerOptions options)
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(System.Text.Encoding.UTF8.GetBytes(json), options);
            // The value is written back by Reference whichever options read it, so a difference
            // between the writers cannot hide or imitate one between the reads.
            return JsonSerializer.Serialize(value, Reference);
        }
        catch (JsonException)
        {
            // Only the fact of a JsonException counts, not its message or position. Another kind
            // of exception is not caught and fails the test, even if both reads would throw it.
            return "rejected";
        }
    }
}
