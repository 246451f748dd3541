using CorsairIsles.Core;

namespace CorsairIsles.Events;

/// <summary>What the jigsaw shows when its event ends while playing; the game's is <see cref="JigsawEndPrompt"/>, a test hands a recorder.</summary>
public interface IJigsawEndPrompt
{
    /// <summary>Shows the end: the unclaimed rewards granted (or the plain message when none), then <paramref name="callBack"/> once they are taken.</summary>
    void Show(List<RewardData> rewards, Action? callBack);
}
