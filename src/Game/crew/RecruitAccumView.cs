using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The recruit milestone strip on the shop page. Filled in with the recruit score activity.
/// </summary>
public sealed class RecruitAccumView : Component
{
    public const float Width = 1000;
    public const float Height = 220;

    public Text? textScore;

    /// <summary>Builds the strip under <paramref name="parent"/>; the shop page places it in its scroll content.</summary>
    public static RecruitAccumView Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "RecruitAccumView", new Vector2(Width, Height), position);
        var view = node.AddComponent<RecruitAccumView>();
        var score = UiBuilder.Rect(node, "Score", new Vector2(200, 60), new Vector2(Width / 2 - 120, 0));
        view.textScore = UiBuilder.Label(score, "", UiTheme.SmallSize, UiTheme.Ink);
        return view;
    }

    public void Show()
    {
    }

    public void Hide()
    {
    }

    /// <summary>Where the flying milestone points land: the holder of the score text.</summary>
    public Vector2 GetScoreFlyTargetPos() => textScore?.Node.Parent?.Transform.Position ?? Node.Transform.Position;
}
