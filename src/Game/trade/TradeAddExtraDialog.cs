using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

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
    public readonly Text[] textStars = new Text[4];
    public readonly TradeStarItem[] imgStarProps = new TradeStarItem[4];
    public Node? objVideoStars;
    public Node? objDiamondStars;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        if (textDiamond != null) textDiamond.Value = TradeMgr.AddMoreSpendDiamond.ToString(CultureInfo.InvariantCulture);
        var info = Game.tradeMgr.GetExtraStarInfo();
        objVideoStars?.SetActive(info.low.Count == 2);
        objDiamondStars?.SetActive(info.high.Count == 2);
        if (info.low.Count == 2)
        {
            SetStar(0, info.low[0]);
            SetStar(1, info.low[1]);
        }
        if (info.high.Count == 2)
        {
            SetStar(2, info.high[0]);
            SetStar(3, info.high[1]);
        }
    }

    /// <summary>One star display: the tier's star icon and the number of stars within the tier.</summary>
    public void SetStar(int index, int star)
    {
        var (tier, number) = TradeUi.StarTierAndNumber(star);
        if (textStars[index] is { } text) text.Value = number.ToString(CultureInfo.InvariantCulture);
        imgStarProps[index]?.InitTradeStarItem(tier * 5 + 1);
    }

    public void OnVideoClicked()
    {
        if (!Game.tradeMgr.CanAddExtraTrade(false, true))
        {
            TipMgr.Show(Localization.Get("TradeDialog_noExtra"));
            return;
        }
        Tools.ShowVideoAd(VideoPlacement, () =>
        {
            Game.tradeMgr.AddExtraTrade(false, true, -1);
            ClosePage(this);
        });
    }

    public void OnDiamondClicked()
    {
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
        page.objVideoStars = Option(page, body, "VideoStars", -200, 0);
        page.objDiamondStars = Option(page, body, "DiamondStars", 200, 2);
        var video = UiBuilder.LocalizedButton(body, "VideoBtn", "TradeAddExtraDialog_video", ButtonStyle.Secondary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(-200, -200));
        video.OnClick.AddListener(page.OnVideoClicked);
        var diamond = UiBuilder.Button(body, "DiamondBtn", "", ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(200, -200));
        diamond.OnClick.AddListener(page.OnDiamondClicked);
        var gem = UiBuilder.Rect(diamond.Node, "Gem", new Vector2(44, 44), new Vector2(-60, 0));
        gem.Transform.LocalRotation = 45;
        UiBuilder.Panel(gem, UiTheme.Diamond, Color.White, 6, 3).RaycastTarget = false;
        page.textDiamond = IslandUi.Text(diamond.Node, "DiamondCount", new Vector2(120, 60), new Vector2(30, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        return page.Node;
    }

    // The star range of one option: lowest star, "~", highest star.
    private static Node Option(TradeAddExtraDialog page, Node body, string name, float x, int first)
    {
        var node = UiBuilder.Rect(body, name, new Vector2(380, 260), new Vector2(x, 60));
        UiBuilder.Panel(node, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.3f), UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(node, "Label", new Vector2(360, 50), new Vector2(0, 90), UiTheme.SmallSize, IslandUi.InkSoft), "TradeAddExtraDialog_range");
        for (var k = 0; k < 2; k++)
        {
            var y = 20 - k * 90;
            page.imgStarProps[first + k] = TradeStarItem.Create(node, new Vector2(-60, y), 20);
            page.textStars[first + k] = IslandUi.Text(node, "Star" + k, new Vector2(80, 50), new Vector2(90, y), UiTheme.BodySize, UiTheme.Ink);
        }
        IslandUi.Text(node, "Tilde", new Vector2(60, 40), new Vector2(0, -25), UiTheme.SmallSize, UiTheme.Ink).Value = "~";
        return node;
    }
}
