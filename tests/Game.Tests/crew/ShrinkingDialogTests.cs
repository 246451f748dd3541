/*
 * Opens each form of the bag item and card detail dialogs and measures the laid-out rectangles of
 * its graphics. The constructor supplies one owned card and three props, Forms maps a name to the
 * code that opens that form, and the theory runs once per name. Parts inside the body must fit it
 * whole, while the other parts of the frame need only their centre on the panel. The helpers at
 * the end walk the node tree and compare rectangles with a small tolerance.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// Dialogs whose panel is shorter in some forms: in each form the title ribbon, its tails and the close button sit on
/// the panel and every part of the body lies inside the body.
/// </summary>
public sealed class ShrinkingDialogTests : CrewPagesScope
{
    /// <summary>
    /// Tolerance on each edge, in the units of WorldRect, so that rounding in the layout does not
    /// count as misplacement.
    /// </summary>
    private const float Slack = 1;

    public ShrinkingDialogTests()
    {
        CardIds(1);
        StarRows(Quality.B, 1, 5);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.B, []);
        // The template is registered before the preload below, which asks for the page by its
        // path.
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
        // Comes after the card, star and level rows, which the loaded card relies on.
        Cards.Init([new CardVo(1, 2, 1, 0)]);
        Prop(PropType.Diamond, PropGroupType.Resource, (int)Quality.S);
        Prop(PropType.NormalRecruitTicket, PropGroupType.Resource, (int)Quality.B);
        Prop(PropType.Coin1Hour, PropGroupType.Resource, (int)Quality.B, 3600, 1001);
    }

    /// <summary>Each form by name: how it opens, and the page it shows.</summary>
    private static readonly Dictionary<string, Func<UIPage?>> Forms = new()
    {
        ["bag item with its use"] = static () => ShowBagItem(PropType.Coin1Hour, hideUse: false),
        ["bag item from a reward"] = static () => ShowBagItem(PropType.NormalRecruitTicket, hideUse: true),
        ["currency from a reward"] = static () => ShowBagItem(PropType.Diamond, hideUse: true),
        ["card detail"] = static () => UIPage.ShowPage<CardDetailDialog>(Cards.GetOwnedCard(1)),
        ["card detail, info only"] = static () =>
        {
            // The dialog opens in its full form and is then cut down to the info part, so the
            // layout is checked after the change and not on a fresh page.
            var detail = UIPage.ShowPage<CardDetailDialog>(Cards.GetOwnedCard(1));
            detail?.OnlyShowInfo();
            return detail;
        },
    };

    /// <summary>
    /// Passes names instead of the delegates, so each case is listed under a readable name and
    /// looked up again inside the test.
    /// </summary>
    public static TheoryData<string> FormNames => [.. Forms.Keys];

    private static UIPage? ShowBagItem(PropType type, bool hideUse)
    {
        // Three of the prop are put in the bag first, and the dialog opens from the entry that
        // returns. The page is then fetched by type for the caller.
        Bag.AddBagProp((int)type, 3, 0).ShowInfoDialog(hideUse);
        return UIPage.GetPage<BagItemInfoDialog>();
    }

    [Theory]
    [MemberData(nameof(FormNames))]
    public void EachForm_EveryPart_LiesOnItsPanel(string form)
    {
        var page = Forms[form]();
        // Gives the layout a few frames to settle; rectangles read straight after opening could
        // still be those of the longer form.
        Frames(5);
        Assert.NotNull(page);
        var frame = page.Node.FindChild("Frame")!;
        var body = frame.FindChild("Body")!;
        var panel = frame.Transform.WorldRect;
        var inside = body.Transform.WorldRect;

        var misplaced = new List<string>();
        foreach (var graphic in frame.GetComponentsInChildren<Graphic>())
        {
            var node = graphic.Node;
            // Skips what the player cannot see: disabled or inactive graphics, and fully
            // transparent ones unless they are text. The frame itself is skipped as the thing
            // measured against. The && binds tighter than the ||, so the alpha test and the text
            // exception belong together.
            if (!graphic.Enabled || node == frame || !node.ActiveInHierarchy || graphic.Color.A == 0 && graphic is not Text) continue;
            if (graphic is Text { Value.Length: 0 }) continue;
            var r = node.Transform.WorldRect;
            var path = PathUnder(node, frame);
            // The head straddles the panel's top edge: its parts stand on the panel by their centres.
            if (!IsUnder(node, body) && !Contains(panel, r.Center)) misplaced.Add($"{path} at {r.Center} off the panel {panel}");
            if (IsUnder(node, body) && !Contains(inside, r)) misplaced.Add($"{path} {r} out of the body {inside}");
        }

        // All misplaced parts are gathered first, so one failure lists every one of them with its
        // path and rectangle.
        Assert.True(misplaced.Count == 0, form + ":\n" + string.Join('\n', misplaced));
    }

    [Theory]
    [InlineData(PropType.Diamond, "")]
    [InlineData(PropType.NormalRecruitTicket, "B")]
    public void BagItemInfo_OfACurrency_ShowsNoQuality(PropType type, string quality)
    {
        var page = (BagItemInfoDialog)ShowBagItem(type, hideUse: true)!;

        Assert.Equal(quality, page.quanlityText!.Value);
    }

    /// <summary>
    /// A node counts as under itself, so the body's own graphic is measured against the body and
    /// fits.
    /// </summary>
    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }
        return false;
    }

    /// <summary>
    /// Collects names from the node upwards and then reverses them, leaving out the root: a Label
    /// in Head under the frame gives "Head/Label".
    /// </summary>
    private static string PathUnder(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n != null && n != root; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// With a Slack of 1, a panel spanning 0 to 100 accepts points from -1 to 101 on that axis.
    /// </summary>
    private static bool Contains(Rect outer, System.Numerics.Vector2 p) =>
        p.X >= outer.X - Slack && p.X <= outer.XMax + Slack && p.Y >= outer.Y - Slack && p.Y <= outer.YMax + Slack;

    /// <summary>
    /// Each of the four edges is checked, so a part larger than the body fails even when its centre
    /// lies inside.
    /// </summary>
    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;
}
