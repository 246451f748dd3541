using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every page of the walk in the 540 × 960 window the game opens by default: each text a player sees there is
/// at least the smallest readable size, stands out from what is behind it by 4.5 : 1, and fits its box.
/// </summary>
public sealed class PageReadabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly (int Width, int Height) previousScreen = (Screen.Width, Screen.Height);
    private WalkSession? session;

    public void Dispose()
    {
        session?.Dispose();
        Screen.SetSize(previousScreen.Width, previousScreen.Height);
    }

    /// <summary>Screens the walk has no buttons to tap on but a player reads: the home side bar with every kind of event button.</summary>
    private static readonly WalkPage[] AlsoRead =
    [
        new("side bar", n => n.AddComponent<DebugEventPlayer>().Mode = "bar", 4, [typeof(HomeTopPage), typeof(HomeBottomPage)], null),
        new("gear info", n => n.AddComponent<DebugCardsPlayer>().Mode = "equipinfo", 5, [typeof(EquipInfoDialog)], null),
        new("daily log", n => n.AddComponent<DebugEventPlayer>().Mode = "signin", 2.5f, [typeof(SignInDialog)], null),
    ];

    /// <summary>
    /// Faults known and not mended yet (page, the end of the widget path, the kind of fault), each with why; a fault
    /// listed here is still printed. Mend one and take its row out.
    /// </summary>
    private static readonly (string Page, string Path, string Kind, string Why)[] NotYetMended =
    [
    ];

    /// <summary>Screens the checks of single texts below look at besides the walk's.</summary>
    private static readonly WalkPage[] AlsoLookedAt =
    [
        new("recruit banners", n => n.AddComponent<DebugRecruitPlayer>().Mode = "banners", 3, [typeof(DebugRecruitShopHost)], null),
        new("jigsaw", n => n.AddComponent<DebugEventPlayer>().Mode = "jigsaw", 4.5f, [typeof(ActivityJigsawDialog)], null),
    ];

    public static TheoryData<string> Pages => [.. WalkPages.All.Concat(AlsoRead).Select(p => p.Name)];

    private static WalkPage Named(string name) =>
        AlsoRead.Concat(AlsoLookedAt).FirstOrDefault(p => p.Name == name) ?? WalkPages.Named(name);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryShownText_OnEachPageAtThePhoneWindow_IsReadable(string name)
    {
        var page = Named(name);
        session = new WalkSession();
        Screen.SetSize(540, 960);
        Assert.True(session.Open(page), name + " should open");

        var faults = Readability.Faults(name, session.Host.Scene);

        foreach (var fault in faults) output.WriteLine(fault);
        var open = faults.Where(f => !NotYetMended.Any(k => f.Contains(" " + k.Page + " ", StringComparison.Ordinal)
            && f.Contains(k.Path + " \"", StringComparison.Ordinal) && f.Contains(": " + k.Kind, StringComparison.Ordinal))).ToList();
        if (open.Count > 0) Assert.Fail($"{open.Count} hard-to-read texts:\n" + string.Join('\n', open));
    }

    /// <summary>The white titles and figures of a card's and a piece of gear's stat rows read on their plank even without their thin outline.</summary>
    [Theory]
    [InlineData("card detail", "CardDetailDialog/Frame/Body/Info/")]
    [InlineData("gear info", "EquipInfoDialog/")]
    public void StatRows_OnTheirPlank_ReadWithoutTheirOutline(string name, string under)
    {
        var row = new System.Text.RegularExpressions.Regex("/(Hp|Power|Produce)/(Title|Value)/");
        var rows = LooksOfTextsOn(name, path => path.Contains(under, StringComparison.Ordinal) && row.IsMatch(path));
        var root = UIRoot.Instance.root.Node;

        Assert.True(rows.Count > 0, "no stat rows shown; texts: " + string.Join(", ", PageWalker.VisibleTexts().Select(t => PageWalker.PathOf(t.Node, root)).Where(p => p.Contains(under, StringComparison.Ordinal))));
        Assert.All(rows, r => Assert.True(r.Look!.PanelContrast >= ColorContrast.ReadableRatio, $"{r.Path}: {r.Look.PanelContrast:0.00} : 1 on its plank"));
    }
    /// <summary>
    /// Coloured texts on a coloured backing that must read on it by themselves, their thin outline aside: the day to
    /// claim on its gold-lit cell, the Island Raid's time left on its blue panel, a locked bottom-bar tab's label on the bar, an enemy's power on the Rum Raid dialog's parchment, a jigsaw reward's count on its parchment.
    /// </summary>
    [Theory]
    [InlineData("daily log", "/Week1/Items/Day1/Day$")]
    [InlineData("battle list", "/BattleIslandTabItem/.*Timer/Label$")]
    [InlineData("home", "/BottomBar/ShopBtn/Name$")]
    [InlineData("battle preview", "/Enermys/EnermyItem/Power$")]
    [InlineData("jigsaw", "/Milestone/Count$")]
    public void ColouredTexts_OnTheirBacking_ReadWithoutTheirOutline(string name, string pathPattern)
    {
        var pattern = new System.Text.RegularExpressions.Regex(pathPattern);
        var texts = LooksOfTextsOn(name, pattern.IsMatch);

        Assert.True(texts.Count > 0, "no text at " + pathPattern + " shown");
        Assert.All(texts, r => Assert.True(r.Look!.PanelContrast >= ColorContrast.ReadableRatio, $"{r.Path}: {r.Look.PanelContrast:0.00} : 1 on its backing"));
    }

    /// <summary>Opens the walk's page <paramref name="name"/> at 540 × 960 and gives the look of each shown text whose path matches.</summary>
    private List<(string Path, Readability.TextLook? Look)> LooksOfTextsOn(string name, Func<string, bool> matches)
    {
        var page = Named(name);
        session = new WalkSession();
        Screen.SetSize(540, 960);
        Assert.True(session.Open(page), name + " should open");
        var renderer = Readability.Draw(session.Host.Scene);
        var root = UIRoot.Instance.root.Node;
        return PageWalker.VisibleTexts().Select(t => (Text: t, Path: PageWalker.PathOf(t.Node, root))).Where(t => matches(t.Path))
            .Select(t => (t.Path, Look: Readability.Look(t.Text, renderer))).Where(r => r.Look != null).ToList();
    }
    /// <summary>Strips whose texts must keep inside their panel's edge, the panel being all that shows them.</summary>
    [Theory]
    [InlineData("recruit banners", "RecruitAccumView")]
    public void StripTexts_OnTheirPanel_StayInsideItsEdge(string name, string strip)
    {
        var page = Named(name);
        session = new WalkSession();
        Screen.SetSize(540, 960);
        Assert.True(session.Open(page), name + " should open");
        var renderer = Readability.Draw(session.Host.Scene);
        var root = UIRoot.Instance.root.Node;
        Node? node = null;
        foreach (var shown in PageWalker.VisibleTexts())
        {
            for (var n = shown.Node; n != null && node == null; n = n.Parent)
            {
                if (n.Name == strip) node = n;
            }
        }
        Assert.NotNull(node);
        var edge = UiTheme.PanelEdge * DrawContext.ScaleOf(node.Transform.LocalToWorld);
        var r = node.Transform.WorldRect;
        var inside = new Rect(r.X + edge, r.Y + edge, r.Width - 2 * edge, r.Height - 2 * edge);

        var outside = new List<string>();
        foreach (var text in node.GetComponentsInChildren<Text>().Where(t => t.Enabled && t.Value.Length > 0 && PageWalker.Visible(t.Node) && Readability.Look(t, renderer) != null))
        {
            var layout = text.Layout;
            var box = text.Transform.WorldRect;
            var half = new System.Numerics.Vector2(layout.Width, layout.Height) * 0.5f * DrawContext.ScaleOf(text.Transform.LocalToWorld);
            var c = box.Center;
            if (c.X - half.X < inside.X - 0.5f || c.X + half.X > inside.XMax + 0.5f || c.Y - half.Y < inside.Y - 0.5f || c.Y + half.Y > inside.YMax + 0.5f)
                outside.Add($"{PageWalker.PathOf(text.Node, root)} \"{text.Value}\" ({c.Y - half.Y:0.#}..{c.Y + half.Y:0.#}) outside {inside.Y:0.#}..{inside.YMax:0.#}");
        }

        Assert.True(outside.Count == 0, string.Join('\n', outside));
    }
}
