using CorsairIsles.Core;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>Cards by id with a quality and an owned flag; ids not listed have no card.</summary>
public sealed class FakeAvatarCards : IAvatarCards
{
    public Dictionary<int, int> Quality { get; } = [];

    public HashSet<int> Owned { get; } = [];

    public int All { get; set; } = ConstDefine.MaxCardId;

    /// <summary>Every id 1 to 55 with one quality, none owned.</summary>
    public static FakeAvatarCards AllOfQuality(int quality)
    {
        var cards = new FakeAvatarCards();
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) cards.Quality[id] = quality;
        return cards;
    }

    public bool IsUnlocked(int id) => Owned.Contains(id);

    public int QualityOf(int id) => Quality.TryGetValue(id, out var q) ? q : 0;

    public int OwnedCount => Owned.Count;

    public int AllCount => All;
}
