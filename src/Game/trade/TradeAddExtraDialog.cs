/*
 * Offers two ways to gain one more trade mission and shows the star range behind each. Build lays
 * out the page and wires its buttons, and Refresh then writes the diamond price and both ranges
 * from what the trade manager reports. The video button asks the manager first and adds the
 * mission in the ad's callback, while the diamond button leaves check and payment to one manager
 * call. The star icons come from a sprite set that is drawn once and shared by all users of the
 * class.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>
/// Buys one extra mission: by video (the highest star tier left out) or for diamonds (the lowest left out),
/// each with the star range it can draw. Both are refused before payment when no tier is left to draw.
/// </summary>
public sealed class TradeAddExtraDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeAddExtraDialog";
    public const string VideoPlacement = "tradeAddExtra";
    private static readonly Vector2 DialogSize = new(900, 900);

    public Text? textDiamond;
    public Text? textStar1;
    public ImagePropertyIntSync? imgStarProp1;
    public Text? textStar2;
    public ImagePropertyIntSync? imgStarProp2;
    public Text? textStar3;
    public ImagePropertyIntSync? imgStarProp3;
    public Text? textStar4;
    public ImagePropertyIntSync? imgStarProp4;
    public Node? objVideoStars;
    public Node? objDiamondStars;

    /// <summary>
    /// Null until StarSprites first runs; after that every star display uses this one set.
    /// </summary>
    private static IntSprites? starSprites;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        if (textDiamond != null) textDiamond.Value = TradeMgr.AddMoreSpendDiamond.ToString(CultureInfo.InvariantCulture);
        // Each list holds either a lowest and a highest star, in that order, or no usable range.
        // The low list belongs to the video option and the high list to the diamond option.
        var info = Game.tradeMgr.GetExtraStarInfo();
        // A rank row without a positive star tier has no range to show.
        objVideoStars?.SetActive(info.low.Count == 2);
        objDiamondStars?.SetActive(info.high.Count == 2);
        // The count is checked again because both entries are read by index. An option without a
        // range keeps its old texts, which do not show since its node is hidden above.
        if (info.low.Count == 2)
        {
            SetStar(textStar1, imgStarProp1, info.low[0]);
            SetStar(textStar2, imgStarProp2, info.low[1]);
        }
        if (info.high.Count == 2)
        {
            SetStar(textStar3, imgStarProp3, info.high[0]);
            SetStar(textStar4, imgStarProp4, info.high[1]);
        }
    }

    /// <summary>One star display: the star icon in the colour of its tier of five, and the number within the tier.</summary>
    public static void SetStar(Text? text, ImagePropertyIntSync? imgStart, int star)
    {
        // The tier doubles as the sprite key, so it has to lie between 0 and TierColors.Length -
        // 1, the keys that StarSprites creates.
        var (tier, number) = TradeUi.StarTierAndNumber(star);
        imgStart?.SetValue(tier);
        if (text != null) text.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    public void OnVideoClicked()
    {
        // Asked before the ad starts, so nobody watches a video for a mission that cannot be
        // added.
        if (!Game.tradeMgr.CanAddExtraTrade(false, true))
        {
            TipMgr.Show(Localization.Get("TradeDialog_noExtra"));
            return;
        }
        // The mission is added and the page closed only inside the callback; until it runs, the
        // page stays open and nothing has changed.
        Tools.ShowVideoAd(VideoPlacement, () =>
        {
            Game.tradeMgr.AddExtraTrade(false, true, -1);
            ClosePage(this);
        });
    }

    public void OnDiamondClicked()
    {
        // A false result leaves the page open, so the player can still choose the video or close
        // it.
        if (Game.tradeMgr.BuyExtraTradeByDiamond()) ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeAddExtraDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeAddExtraDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeAddExtraDialog_title");
        var body = dialog.Body;
        UiBuilder.Localize(IslandUi.Text(body, "Desc", new Vector2(800, 80), new Vector2(0, DialogSize.Y / 2 - 170), UiTheme.SmallSize, IslandUi.InkSoft), "TradeAddExtraDialog_desc");

        // The out arguments write straight into the page's fields, which is how Refresh later
        // finds the texts and icons. The order matters: stars 1 and 2 are the video's low and high
        // end, 3 and 4 the diamond's. With centres at -200 and 200 and a width of 380, the two
        // boxes leave a gap of 20.
        page.objVideoStars = Option(body, "VideoStars", -200, out page.textStar1, out page.imgStarProp1, out page.textStar2, out page.imgStarProp2);
        page.objDiamondStars = Option(body, "DiamondStars", 200, out page.textStar3, out page.imgStarProp3, out page.textStar4, out page.imgStarProp4);

        // The label is left empty because the button gets its own icon and a text moved to the
        // right of it. Its x of -200 puts it under the video range.
        var video = TradeUi.Button(body, "VideoBtn", "", ButtonStyle.Secondary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(-200, -200));
        video.OnClick.AddListener(page.OnVideoClicked);
        var screen = UiBuilder.Rect(video.Node, "VideoIcon", new Vector2(50, 38), new Vector2(-100, 0));
        // Decoration takes no raycasts, so a tap on the icon still counts as a tap on the button.
        UiBuilder.Panel(screen, Color.White, UiTheme.SecondaryEdge, 8, 3).RaycastTarget = false;
        IslandUi.Arrow(screen, "Play", Vector2.Zero, 18, UiTheme.SecondaryEdge);
        UiBuilder.Localize(IslandUi.Text(video.Node, "VideoLabel", new Vector2(200, 60), new Vector2(36, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline), "TradeAddExtraDialog_video");

        var diamond = TradeUi.Button(body, "DiamondBtn", "", ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(200, -200));
        diamond.OnClick.AddListener(page.OnDiamondClicked);
        var gem = UiBuilder.Rect(diamond.Node, "Gem", new Vector2(44, 44), new Vector2(-60, 0));
        // Turning the square by 45 stands it on a corner, which makes it look like a gem.
        gem.Transform.LocalRotation = 45;
        UiBuilder.Panel(gem, UiTheme.Diamond, Color.White, 6, 3).RaycastTarget = false;
        // No price is set here; Refresh writes it each time, so a changed cost needs no rebuild.
        page.textDiamond = IslandUi.Text(diamond.Node, "DiamondCount", new Vector2(120, 60), new Vector2(30, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        return page.Node;
    }

    // The star range of one option: its lowest star, "~", its highest star; each an icon and a number.
    private static Node Option(Node body, string name, float x, out Text? lowText, out ImagePropertyIntSync? lowIcon, out Text? highText, out ImagePropertyIntSync? highIcon)
    {
        var node = UiBuilder.Rect(body, name, new Vector2(380, 240), new Vector2(x, 60));
        UiBuilder.Panel(node, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.3f), UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(node, "Label", new Vector2(360, 50), new Vector2(0, 80), UiTheme.SmallSize, IslandUi.InkSoft), "TradeAddExtraDialog_range");
        // The displays are 140 wide around -105 and 105, so they cover -175 to -35 and 35 to 175.
        // The tilde's 60 fits between them, and all stay inside the box's 380.
        StarDisplay(node, "Low", new Vector2(-105, -10), out lowText, out lowIcon);
        IslandUi.Text(node, "Tilde", new Vector2(60, 60), new Vector2(0, -10), UiTheme.BodySize, UiTheme.Ink).Value = "~";
        StarDisplay(node, "High", new Vector2(105, -10), out highText, out highIcon);
        return node;
    }

    private static void StarDisplay(Node parent, string name, Vector2 position, out Text? text, out ImagePropertyIntSync? icon)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(140, 80), position);
        var star = UiBuilder.Rect(node, "StarIcon", new Vector2(72, 72), new Vector2(-30, 0));
        star.AddComponent<Image>().RaycastTarget = false;
        icon = star.AddComponent<ImagePropertyIntSync>();
        // Assigned while building, so the icon already has its sprites when Refresh calls SetStar.
        icon.intSprites = StarSprites();
        text = IslandUi.Text(node, "StarCount", new Vector2(60, 70), new Vector2(40, 0), UiTheme.NumberSize, UiTheme.Ink, outline: 0);
    }

    /// <summary>The star icon of each colour tier, in the star row's tier colours.</summary>
    public static IntSprites StarSprites()
    {
        if (starSprites != null) return starSprites;
        var items = new IntSpriteItem[StarLevelItem.TierColors.Length];
        for (var tier = 0; tier < items.Length; tier++)
        {
            var image = new ImageData(72, 72);
            ItemDrawings.Star(new Painter(image), new Vector2(36, 38), 34, StarLevelItem.TierColors[tier]);
            // The loop index is both key and name suffix: tier 2 gets key 2 and the name
            // "Trade/star_tier_2".
            items[tier] = new IntSpriteItem(tier, new Sprite("Trade/star_tier_" + tier.ToString(CultureInfo.InvariantCulture), image));
        }
        // Stored only after every tier is drawn, so an exception in the loop leaves no half-filled
        // set behind.
        starSprites = new IntSprites("trade_star_tiers", items);
        return starSprites;
    }
}
