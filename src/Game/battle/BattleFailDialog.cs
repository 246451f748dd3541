/*
 * Shows the lost fight and turns the player's choice into calls on the battle manager.
 * RegisterTemplate files Build under the asset path, Build creates the nodes and wires the
 * buttons, and Active refills the page from the data it was opened with. The handlers close the
 * page first and then either retry the battle or end it as a loss. The crew and shop handlers end
 * the battle the same way before they switch the home tab.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The defeat dialog: the side that won, and the ways on: retry with the current team, give up, or go to the crew or the shop.</summary>
public sealed class BattleFailDialog : UIPage
{
    public const string AssetPath = "UI/Battle/BattleFailDialog";
    private static readonly Vector2 DialogSize = new(960, 1000);

    /// <summary>The ended fight the dialog shows: its page data, kept after the page closes.</summary>
    public BattleResultParam param = new();

    public readonly List<BattleIconItem> unitItems = [];
    public Text? failText;
    public Image? lightImg;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Opens the dialog over the ended fight; says whether it opened.</summary>
    public static bool Show(BattleMgr mgr) => PageLookup.Show(nameof(BattleFailDialog), BattleResultParam.Of(mgr)) != null;

    /// <summary>
    /// Build leaves the unit row without data and the headline without motion, so both are set here
    /// when the page becomes active.
    /// </summary>
    public override void Active()
    {
        base.Active();
        // Without result data the page keeps the param it already holds, which is an empty one at
        // first.
        if (data is BattleResultParam shown) param = shown;
        BattleUi.FillResultUnits(unitItems, param.units);
        AudioMgr.PlaySound(SoundDefine.BattleFail);
        if (failText == null || lightImg == null) return;
        // The headline goes back to its starting look before the tweens, so a second showing plays
        // the same entrance instead of starting from the end values of the last one.
        BattleUi.ResetHeadline(failText, lightImg);
        failText.TweenFade(1, 0.3f);
        failText.Transform.TweenScale(1, 0.3f).SetEase(Ease.InQuart);
        lightImg.TweenFade(0.3f, 0.3f);
    }

    public void OnRetryClicked()
    {
        ClosePage(this);
        Game.battleMgr.RetryBattle();
    }

    public void OnOkClicked()
    {
        ClosePage(this);
        Game.battleMgr.EndBattle(false);
    }

    /// <summary>
    /// Ends the battle as a loss first, then selects the card tab. The tab change is skipped when
    /// GetPage finds no home page.
    /// </summary>
    public void OnGotoLevelClicked()
    {
        OnOkClicked();
        GetPage<HomeBottomPage>()?.OnChangeSelect(HomeFuncType.Card);
    }

    public void OnGotoGetMoreClicked()
    {
        OnOkClicked();
        GetPage<HomeBottomPage>()?.OnChangeSelect(HomeFuncType.Shop);
    }

    public void OnGotoExchangeClicked() => OnRetryClicked();

    private static Node Build()
    {
        var page = UiBuilder.Page<BattleFailDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        page.lightImg = BattleUi.ResultLight(page.Node, 1000, UiTheme.Danger);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("BattleFailDialog_title"), DialogSize);
        UiBuilder.Localize(dialog.Title, "BattleFailDialog_title");
        var body = dialog.Body;
        var fail = UiBuilder.Rect(body, "FailText", new Vector2(800, 130), new Vector2(0, 330));
        page.failText = UiBuilder.Label(fail, "", UiTheme.TitleSize + 30, UiTheme.Danger, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 3);
        UiBuilder.Localize(page.failText, "BattleFailDialog_fail");
        BattleUi.ResultUnitRow(body, page.unitItems, 130);
        var hint = IslandUi.Text(body, "Hint", new Vector2(800, 50), new Vector2(0, -20), UiTheme.SmallSize, IslandUi.InkSoft);
        UiBuilder.Localize(hint, "BattleFailDialog_hint");
        // The four buttons form a grid: centres 380 apart and 340 wide leave a gap of 40 across,
        // and rows 150 apart and 110 high leave the same gap down.
        var size = new Vector2(340, 110);
        UiBuilder.LocalizedButton(body, "GotoLevelBtn", "BattleFailDialog_goto_level", ButtonStyle.Secondary, size, new Vector2(-190, -140)).OnClick.AddListener(page.OnGotoLevelClicked);
        UiBuilder.LocalizedButton(body, "GotoGetMoreBtn", "BattleFailDialog_goto_shop", ButtonStyle.Secondary, size, new Vector2(190, -140)).OnClick.AddListener(page.OnGotoGetMoreClicked);
        // OK leaves the defeat; the other three are ways on, and the back key takes the plain one.
        var ok = UiBuilder.LocalizedButton(body, "OkBtn", "BattleFailDialog_ok", ButtonStyle.Secondary, size, new Vector2(-190, -290));
        ok.OnClick.AddListener(page.OnOkClicked);
        page.DismissButton = ok;
        UiBuilder.LocalizedButton(body, "RetryBtn", "BattleFailDialog_retry", ButtonStyle.Primary, size, new Vector2(190, -290)).OnClick.AddListener(page.OnRetryClicked);
        return page.Node;
    }
}
