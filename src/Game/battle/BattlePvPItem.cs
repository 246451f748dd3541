/*
 * Builds and drives the PvP row of the battle list. Create lays out the nodes and hands the
 * component its buttons and texts, OnEnable applies the stage lock, and Update keeps the season
 * countdown current. The row has two click targets: the wide panel only shows a tip, while the
 * gold enter button opens the PvP page. Widget fields may be null, and the methods skip those that
 * are.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The PvP entry of the battle list: the season's time left, locked in grey below the unlock stage.</summary>
public sealed class BattlePvPItem : Component
{
    public Button? enterBigBtn;
    public ScaleButton? enterBtn;
    public Text? timerText;
    public Text? unlockStageText;
    /// <summary>
    /// Seconds left when the timer text was last written. It starts at long.MinValue so that the
    /// first Update sees a difference and fills the text.
    /// </summary>
    public long lastTime = long.MinValue;

    /// <summary>
    /// The comparison is strict, so a user whose stage equals UnlockPvP is already let in.
    /// </summary>
    public bool IsLocked => Game.user.Stage < ConstDefine.UnlockPvP;

    protected override void OnEnable()
    {
        var locked = IsLocked;
        enterBtn?.SetInteractableWithGray(!locked);
        if (unlockStageText != null)
        {
            unlockStageText.Value = Localization.Format("common_stage_number", ConstDefine.UnlockPvP.ToString(CultureInfo.InvariantCulture));
            unlockStageText.Node.SetActive(locked);
        }
        // The prompt is placed at the stage label, or at the row's own position when there is no
        // label.
        var at = unlockStageText?.Transform.Position ?? Transform.Position;
        NewFuncPromptDialog.CheckShowNewFuncPrompt(FuncType.BattlePvP, ConstDefine.UnlockPvP, at, Pulse);
    }

    private void Pulse()
    {
        // Ends a pulse still running, so two sequences never drive the scale at once; SetTarget
        // below ties the new one to this Transform.
        Transform.KillTweens();
        Tween.Sequence().Append(Transform.TweenScale(1.1f, 0.2f)).Append(Transform.TweenScale(1f, 0.2f)).SetTarget(Transform);
    }

    protected override void Update()
    {
        // Compared in seconds, so the text is formatted only when the value changes, not on each
        // Update.
        var left = Game.pvpMgr.data.endTime - Tools.GetSystemTimeInSeconds();
        if (left == lastTime) return;
        lastTime = left;
        if (timerText != null) timerText.Value = Tools.FormatTime(left);
    }

    public void OnEnterClicked()
    {
        UIPage.PushAllPage();
        PageLookup.Show(nameof(PvPPage));
    }

    public void OnPvPClicked() => TipMgr.Show(Localization.Get("BattlePvPItem_coming_soon"));

    public static BattlePvPItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "BattlePvPItem", new Vector2(940, 150), position, UiTheme.SeaMid, UiTheme.SeaDeep, 24);
        var item = node.AddComponent<BattlePvPItem>();
        var big = node.AddComponent<Button>();
        big.OnClick.AddListener(item.OnPvPClicked);
        item.enterBigBtn = big;
        var name = IslandUi.Text(node, "Name", new Vector2(420, 70), new Vector2(-220, 24), UiTheme.TitleSize - 8, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        UiBuilder.Localize(name, "BattlePvPItem_name");
        item.timerText = IslandUi.Text(node, "Timer", new Vector2(420, 46), new Vector2(-220, -36), UiTheme.SmallSize, UiTheme.Foam, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        var enterNode = UiBuilder.ShadowedPanel(node, "EnterBtn", new Vector2(240, 90), new Vector2(310, 16), UiTheme.Gold, UiTheme.GoldEdge, 30);
        var enter = enterNode.AddComponent<ScaleButton>();
        enter.IsGrayWithChildren = true;
        enter.TargetGraphic = UiBuilder.FaceOf(enterNode);
        enter.OnClick.AddListener(item.OnEnterClicked);
        var label = UiBuilder.Label(enterNode, Localization.Get("BattlePvPItem_enter"), UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.Localize(label, "BattlePvPItem_enter");
        item.enterBtn = enter;
        // Centred at -50 and 36 high, the label spans -68 to -32, just below the button, whose
        // lower edge is 16 - 45 = -29.
        item.unlockStageText = IslandUi.Text(node, "UnlockStage", new Vector2(240, 36), new Vector2(310, -50), UiTheme.SmallSize * 0.8f, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        return item;
    }
}
