using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

// Completed by the island's task line (the current task, its progress and its reward).
/// <summary>The home screen's task strip above the bottom bar.</summary>
public sealed class TaskPage : UIPage
{
    public const string AssetPath = "UI/Task/TaskPage";

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    private static Node Build()
    {
        var page = UiBuilder.Page<TaskPage>(UIType.Fixed);
        var strip = new Node("TaskStrip", page.Node);
        strip.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.Transform.Pivot = new Vector2(0.5f, 0);
        strip.Transform.SizeDelta = new Vector2(-120, 120);
        strip.Transform.AnchoredPosition = new Vector2(0, 222);
        UiBuilder.Panel(strip, UiTheme.Parchment, UiTheme.WoodLight);
        // The task line writes its task text and progress into these.
        var track = UiBuilder.Rect(strip, "Progress", new Vector2(600, 28), new Vector2(60, -22));
        UiBuilder.Panel(track, UiTheme.Rock, UiTheme.WoodDark, 14, 3);
        var fill = UiBuilder.Fill(track, "Fill", 4).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.Color = UiTheme.Grass;
        var text = UiBuilder.Rect(strip, "TaskText", new Vector2(600, 50), new Vector2(60, 22)).AddComponent<Text>();
        text.FontSize = UiTheme.SmallSize;
        text.MaxSize = UiTheme.SmallSize;
        text.Color = UiTheme.Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        return page.Node;
    }
}
