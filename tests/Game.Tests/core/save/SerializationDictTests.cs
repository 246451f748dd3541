/*
 * Pins down how SerializationDict is written and read through SaveJson: one JSON object with a
 * "keys" list and a "values" list, paired by position. Write and Read wrap the two directions, so
 * a test compares either the exact text or the pairs in enumeration order. The last test leaves
 * JSON aside and checks the collection interfaces on a dictionary in memory.
 */
using System.Text.Json;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class SerializationDictTests
{
    private static string Write<K, V>(SerializationDict<K, V> dict) where K : notnull => SaveJson.Serialize(dict);

    private static SerializationDict<K, V> Read<K, V>(string json) where K : notnull =>
        SaveJson.Deserialize<SerializationDict<K, V>>(json);

    [Fact]
    public void AddAfterRemove_TakesTheFreedPlace()
    {
        var dict = new SerializationDict<int, int> { { 1, 10 }, { 2, 20 }, { 3, 30 } };
        // Removing 2 frees the middle place and the next Add fills it, so 4 is written between 1
        // and 3 and not at the end.
        dict.Remove(2);
        dict.Add(4, 40);

        Assert.Equal("{\"keys\":[1,4,3],\"values\":[10,40,30]}", Write(dict));
    }

    /// <summary>
    /// Pairs are made by index up to the shorter list, so three keys with two values give two
    /// pairs. A repeated key keeps its first value (7=1), while a repeated "keys" property takes
    /// the last list (2=5,3=6). A missing or null list leaves nothing to pair.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[],\"values\":[]}", "")]
    [InlineData("{\"keys\":[1,2,3],\"values\":[10,20]}", "1=10,2=20")]
    [InlineData("{\"keys\":[5],\"values\":[1,2]}", "5=1")]
    [InlineData("{\"keys\":[3,1,2],\"values\":[30,10,20]}", "3=30,1=10,2=20")]
    [InlineData("{\"keys\":[7,7],\"values\":[1,2]}", "7=1")]
    [InlineData("{\"values\":[1]}", "")]
    [InlineData("{\"keys\":[1],\"values\":[2],\"extra\":{\"a\":1}}", "1=2")]
    [InlineData("{\"keys\":null,\"values\":[1]}", "")]
    [InlineData("{\"keys\":[1],\"keys\":[2,3],\"values\":[5,6]}", "2=5,3=6")]
    [InlineData("{\"keys\":[4]}", "")]
    public void Read_KeepsListOrderAndDropsWhatHasNoPartner(string json, string expected)
    {
        var dict = Read<int, int>(json);

        Assert.Equal(expected, string.Join(",", dict.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void RecordValues_RoundTripAsNestedObjects()
    {
        var dict = new SerializationDict<int, IslandVo>
        {
            { 3, new IslandVo { islandId = 3, unLockBuldingIndex = 4, selectMax = true, quitGameTime = 99 } },
        };
        dict[3].buildings.Add(new BuildingVo { buildingId = 301, level = 12, managerId = 5, timeLeft = 1.5f, incomeCoin = 1.5e30 });

        var json = Write(dict);
        var back = Read<int, IslandVo>(json);

        Assert.StartsWith("{\"keys\":[3],\"values\":[{\"islandId\":3,", json);
        // Comparing the rewritten text covers the written fields of the nested records without
        // needing equality on IslandVo.
        Assert.Equal(json, Write(back));
        Assert.Equal(12, back[3].buildings[0].level);
    }

    [Fact]
    public void StringKeys_AreWrittenAsStrings()
    {
        var dict = new SerializationDict<string, int> { { "Recruit_key_1", 2 } };

        Assert.Equal("{\"keys\":[\"Recruit_key_1\"],\"values\":[2]}", Write(dict));
    }

    [Fact]
    public void NullDictionaryInDocument_ReadsAsEmpty()
    {
        var vo = SaveJson.Deserialize<RatingVo>("{\"record\":null}");

        Assert.NotNull(vo.record);
        Assert.Empty(vo.record);
    }

    [Fact]
    public void NotAnObject_IsAParseError()
    {
        Assert.Throws<JsonException>(() => Read<int, int>("[1,2]"));
    }

    [Fact]
    public void DictionaryOperations_ForwardToTheLiveDictionary()
    {
        var dict = new SerializationDict<string, int>();
        dict.Add(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        dict["a"] = 5;

        Assert.Contains(new KeyValuePair<string, int>("a", 5), (ICollection<KeyValuePair<string, int>>)dict);
        // Removing a pair needs the value to match too: "b" holds 2, so asking for 3 removes
        // nothing.
        Assert.False(dict.Remove(new KeyValuePair<string, int>("b", 3)));
        Assert.True(dict.TryGetValue("b", out var b));
        Assert.Equal(2, b);
        var array = new KeyValuePair<string, int>[3];
        // Two pairs starting at index 1 just fill the array of three.
        dict.CopyTo(array, 1);
        Assert.Equal("a", array[1].Key);
        Assert.Throws<ArgumentException>(() => dict.Add("a", 1));
        dict.Clear();
        Assert.Empty(dict);
    }
}
