using System.Text;
using System.Text.Json;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A stored document is read first by a reader that takes no comments and no trailing commas, and only when that
/// reader refuses it by the serialiser's own: whatever the text, the outcome is the serialiser's, and every document
/// the game writes takes the first reader.
/// </summary>
public sealed class SaveJsonReadTests : IDisposable
{
    private readonly IClock previousClock = Clock.Source;

    public SaveJsonReadTests() => Clock.Source = new ManualClock(1_767_225_600);

    public void Dispose() => Clock.Source = previousClock;

    // The serialiser's own read of a document, as the save read it before the first reader was put in front of it.
    private static UserVo SerialiserRead(byte[] utf8) =>
        JsonSerializer.Deserialize<UserVo>(utf8, SaveJson.Options) ?? throw new JsonException("the document is null");

    // What a read comes to, as text: the document written back, or the kind of failure.
    private static string Outcome(Func<UserVo> read)
    {
        try
        {
            return SaveJson.Serialize(read());
        }
        catch (Exception e)
        {
            return "threw " + e.GetType().FullName;
        }
    }

    private static byte[] Utf8Of(string text) => text == "invalidUtf8"
        ? [.. "{\"name\":\"a"u8, 0xFF, .. "\",\"stage\":2}"u8]
        : Encoding.UTF8.GetBytes(text);

    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"stage":5,"name":"Ann","coin":{"mantissa":2.5,"exponent":40}}""")]
    [InlineData(" \n {\"stage\":5} \r\n\t ")]
    [InlineData("""{"stage":5,}""")]
    [InlineData("""{/* a note */"stage":5}""")]
    [InlineData("""{"stage":5} // the end""")]
    [InlineData("""{"islandVos":{"keys":[1,],"values":[{"islandId":1,"buildings":[{"level":2,},]}]}}""")]
    [InlineData("""{"islandVos":{"keys":[1],"values":[{"islandId":1,/* x */"selectMax":true}]}}""")]
    [InlineData("""{"stage":5} {"stage":6}""")]
    [InlineData("""{"stage":5}]""")]
    [InlineData("""{"stage":5""")]
    [InlineData("""{"stage":"5"}""")]
    [InlineData("""{"stage":1.5}""")]
    [InlineData("""{"coin":null}""")]
    [InlineData("""{"coin":{"mantissa":"NaN","exponent":0},"rum":"-Infinity"}""")]
    [InlineData("""{"name":"\u00e9\n","futureField":[1,{"a":null}]}""")]
    [InlineData("""{"ownedCardVos":[null,{"id":3,"weapon":{"type":130001}}]}""")]
    [InlineData("""{"islandVos":null,"battleTeam":null}""")]
    [InlineData("""null""")]
    [InlineData("""[]""")]
    [InlineData("""5""")]
    [InlineData("")]
    [InlineData("invalidUtf8")]
    public void Text_ReadsAsTheSerialiserReadsIt(string text)
    {
        var utf8 = Utf8Of(text);

        Assert.Equal(Outcome(() => SerialiserRead(utf8)), Outcome(() => SaveJson.Deserialize<UserVo>(utf8)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void WrittenDocument_TakesThePlainReader(int lateGameSeed)
    {
        var vo = lateGameSeed == 0 ? new UserVo() : LateGame(lateGameSeed);
        var utf8 = SaveJson.SerializeToUtf8(vo);

        var read = SaveJson.ReadPlain<UserVo>(utf8);

        Assert.NotNull(read);
        Assert.Equal(SaveJson.Serialize(SerialiserRead(utf8)), SaveJson.Serialize(read));
    }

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
}
