/*
 * Lays out and runs the pop-up a player sees before starting a new-world stage. Build creates the
 * node tree and hands its parts to the page's fields; OnCreate then notes where the Enter button
 * stands. Refresh takes the stage from the page data, lets ResetBtns choose the buttons, fills in
 * texts and rewards, and subscribes to two events. From then on the manager's RefreshLeftTime
 * rewrites the countdown, and the stage's ClaimImmediateRewards closes the page. The button
 * choice, the countdown and the click handlers all read the stage kept in newWorldStage.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The stage's enter dialog: its picture, country buffs, key-point rewards and the time to the daily reset.
/// Enter starts the stage; an older stage once played to all its key points also offers finish-now for
/// diamonds. A stage done for today shows only its countdown, a discarded one "24:00:00".
/// </summary>
public sealed class NewWorldStageEnterDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldStageEnterDialog";
    public const string DiscardTime = "24:00:00";
    private static readonly Vector2 DialogSize = new(1000, 1560);

    public Text? textTitle;
    public Text? textLeftTime;
    public PropBadge? imgLeftContryProp;
    public Text? textLeftDesc;
    public PropBadge? imgRightContryProp;
    public Text? textRightDesc;
    public NewWorldStageItem? newWorldStageItem;
    public Node? objBtnDiamond;
    public Node? objBtnDiamondSVip;
    public Text? textDiamond;
    public Text? textDiamond1;
    public Node? objBtnEnter;
    public Node? objLeftTime;
    public Text? textBtnLeftTime;
    public RecyclingGrid? listAdapter;
    public NewWorldStage? newWorldStage;
    /// <summary>
    /// Enter's place when a finish-now button stands beside it, x -200 as built. ResetBtns moves
    /// the button between here and x 0, so the left place must be remembered apart from the button
    /// itself.
    /// </summary>
    public Vector2 initEnterPos;

    /// <summary>
    /// Both delegates are made once in the constructor, so each Refresh registers the same
    /// instances instead of new ones.
    /// </summary>
    private readonly EventCallback onLeftTime;
    private readonly EventCallback onImmediate;

    public NewWorldStageEnterDialog()
    {
        onLeftTime = EventRefreshLeftTime;
        onImmediate = EventClaimImmediateRewards;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// The position has to be read before the first ResetBtns, which may centre the button; read
    /// afterwards, x could be 0 and Enter would overlap the finish-now button.
    /// </summary>
    public override void OnCreate()
    {
        base.OnCreate();
        if (objBtnEnter != null) initEnterPos = objBtnEnter.Transform.LocalPosition;
    }

    /// <summary>
    /// Binds the page to the stage in its data. With any other data newWorldStage becomes null, and
    /// the Enter and diamond handlers then do nothing.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = data as NewWorldStage;
        if (newWorldStage is not { } stage) return;
        // Reads newWorldStage, so it has to follow the assignment above.
        ResetBtns();
        Mgr.SetCurNewWorldStage(stage);
        NewWorldUi.ShowBuffs(stage, imgLeftContryProp, textLeftDesc, imgRightContryProp, textRightDesc);
        if (textTitle != null) textTitle.Value = stage.GetStageName();
        newWorldStageItem?.UpdateItem(stage, 0);
        // UpdateItem starts the pulse for an opened stage, so the pause must come after it to keep
        // the dialog's picture still.
        newWorldStageItem?.PauseScalePingPong();
        // Both finish-now buttons get the price, since which of them shows depends only on the
        // user's super-VIP standing.
        var cost = NewWorldMgr.immediateRewardCostDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textDiamond != null) textDiamond.Value = cost;
        if (textDiamond1 != null) textDiamond1.Value = cost;
        listAdapter?.DataChange(stage.GetShowKeyPoinAllRewards());
        // Fills the countdown at once rather than at the next event. The handler uses neither
        // argument, so the null parameter does no harm.
        EventRefreshLeftTime(Mgr, null!);
        subscriptions.On(Mgr, NewWorldMgr.Event.RefreshLeftTime, onLeftTime);
        subscriptions.On(stage, NewWorldStage.Event.ClaimImmediateRewards, onImmediate);
    }

    /// <summary>
    /// Hides all four controls, then shows those the state allows: none for Discard, only the wait
    /// panel for ClaimRewared, and Enter for the rest, with one finish-now button if the stage
    /// qualifies. Hiding first matters because the page may have shown another stage before.
    /// </summary>
    public void ResetBtns()
    {
        objBtnDiamond?.SetActive(false);
        objLeftTime?.SetActive(false);
        objBtnEnter?.SetActive(false);
        objBtnDiamondSVip?.SetActive(false);
        if (newWorldStage is not { } stage) return;
        var state = stage.GetState();
        if (state == NewWorldStageState.Discard) return;
        if (state == NewWorldStageState.ClaimRewared)
        {
            objLeftTime?.SetActive(true);
            return;
        }
        // With a finish-now button at x 200, Enter goes back to its left place to form a pair;
        // without one it is centred at x 0 and keeps its height.
        if (stage.IsCanClaimImmediateRewards())
        {
            if (objBtnEnter != null) objBtnEnter.Transform.LocalPosition = initEnterPos;
            if (Game.user.IsSVip()) objBtnDiamondSVip?.SetActive(true);
            else objBtnDiamond?.SetActive(true);
        }
        else if (objBtnEnter != null) objBtnEnter.Transform.LocalPosition = new Vector2(0, initEnterPos.Y);
        objBtnEnter?.SetActive(true);
    }

    /// <summary>
    /// Writes the same text to the line under the picture and to the wait panel. For a discarded
    /// stage only the first is written, as ResetBtns keeps the wait panel hidden in that state.
    /// </summary>
    public void EventRefreshLeftTime(ModelBase sender, IEventParam param)
    {
        if (newWorldStage?.GetState() == NewWorldStageState.Discard)
        {
            if (textLeftTime != null) textLeftTime.Value = DiscardTime;
            return;
        }
        var text = NewWorldUi.LeftTimeText();
        if (textLeftTime != null) textLeftTime.Value = text;
        if (textBtnLeftTime != null) textBtnLeftTime.Value = text;
    }

    public void EventClaimImmediateRewards(ModelBase sender, IEventParam param) => ClosePage(this);

    /// <summary>
    /// Hands over CloseHomePages as a callback instead of closing the pages here. A hook set in
    /// Mgr.Hooks.EnterStage replaces the island manager's way in and receives the same callback.
    /// </summary>
    public void OnEnterClicked()
    {
        if (newWorldStage is not { } stage) return;
        Log.Info("OnEnterClicked");
        if (Mgr.Hooks.EnterStage is { } enter) enter(stage, CloseHomePages);
        else Game.islandMgr.GotoNewWorldStage(stage, CloseHomePages);
    }

    /// <summary>Under the transition: the home pages and the dialogs that led here close.</summary>
    public static void CloseHomePages()
    {
        ClosePage<HomeTopPage>();
        ClosePage<HomeBottomPage>();
        ClosePage<TaskPage>();
        ClosePage<NewWorldDialog>();
        ClosePage<NewWorldStageEnterDialog>();
        ClosePage<CaptainRoomPage>();
        // The camera controller is switched on again only when an active upgrade dialog is closed
        // here; otherwise its state is left alone.
        if (GetPage<BuildingUpgradeDialog>() is { } upgrade && upgrade.isActive())
        {
            ClosePage<BuildingUpgradeDialog>();
            if (Game.cameraController != null) Game.cameraController.Enabled = true;
        }
    }

    /// <summary>
    /// Spends nothing itself: it opens the reward dialog for this stage. This page stays until the
    /// stage raises ClaimImmediateRewards.
    /// </summary>
    public void OnDiamondClicked()
    {
        if (newWorldStage == null) return;
        Log.Info("OnDiamondClicked");
        ShowPage<NewWorldImmediateRewardDialog>(newWorldStage);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldStageEnterDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = dialog.Title;
        var body = dialog.Body;
        // Half the dialog height, 780, so "top - 330" puts the stage picture at y 450.
        var top = DialogSize.Y / 2;

        page.newWorldStageItem = NewWorldStageItem.Build(body, false);
        page.newWorldStageItem.Transform.AnchoredPosition = new Vector2(0, top - 330);

        var time = UiBuilder.Rect(body, "LeftTime", new Vector2(520, 60), new Vector2(0, top - 560));
        IslandUi.ClockIcon(time, "Clock", new Vector2(-200, 0), 48);
        UiBuilder.Localize(IslandUi.Text(time, "Label", new Vector2(220, 56), new Vector2(-60, 0), UiTheme.SmallSize, UiTheme.Ink), "NewWorld_resetIn");
        page.textLeftTime = IslandUi.Text(time, "Time", new Vector2(200, 56), new Vector2(150, 0), UiTheme.NumberSize - 6, UiTheme.Ink);

        var buffTitle = IslandUi.Text(body, "BuffTitle", new Vector2(800, 50), new Vector2(0, top - 640), UiTheme.SmallSize, IslandUi.InkSoft);
        UiBuilder.Localize(buffTitle, "NewWorld_buffTitle");
        (page.imgLeftContryProp, page.textLeftDesc) = NewWorldUi.CountryBuff(body, "LeftBuff", new Vector2(-190, top - 720));
        (page.imgRightContryProp, page.textRightDesc) = NewWorldUi.CountryBuff(body, "RightBuff", new Vector2(190, top - 720));

        // Room for five reward cells across and two down; the section around it is 10 units larger
        // each way.
        var gridSize = new Vector2(NewWorldUi.RewardCellSize.X * 5, NewWorldUi.RewardCellSize.Y * 2);
        NewWorldUi.Section(body, "KeyPointRewards", "NewWorld_keyPointRewards", gridSize + new Vector2(10, 10), new Vector2(0, top - 1100));
        page.listAdapter = NewWorldUi.RewardGrid(body, "RewardGrid", gridSize, new Vector2(0, top - 1100), 5);

        // One height for the buttons and the wait panel, -780 + 150 = -630, because they take each
        // other's place as the state changes.
        var y = -top + 150;
        var enter = UiBuilder.LocalizedButton(body, "EnterBtn", "NewWorldStageEnterDialog_enter", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(-200, y));
        enter.OnClick.AddListener(page.OnEnterClicked);
        page.objBtnEnter = enter.Node;
        (page.objBtnDiamond, page.textDiamond) = DiamondButton(body, "DiamondBtn", ButtonStyle.Secondary, new Vector2(200, y), page.OnDiamondClicked, false);
        (page.objBtnDiamondSVip, page.textDiamond1) = DiamondButton(body, "DiamondBtnSVip", ButtonStyle.Secondary, new Vector2(200, y), page.OnDiamondClicked, true);

        var wait = UiBuilder.Rect(body, "WaitTime", new Vector2(700, 110), new Vector2(0, y));
        UiBuilder.Panel(wait, UiTheme.WoodDark.WithAlpha(0.85f), UiTheme.WoodMid, 30, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(wait, "Label", new Vector2(400, 60), new Vector2(-120, 0), UiTheme.SmallSize, Color.White, outline: 2), "NewWorldStageEnterDialog_wait");
        page.textBtnLeftTime = IslandUi.Text(wait, "Time", new Vector2(220, 60), new Vector2(210, 0), UiTheme.NumberSize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        page.objLeftTime = wait;
        // The finish-now buttons and the wait panel start hidden, and ResetBtns shows what fits
        // once a stage is bound.
        page.objBtnDiamond.SetActive(false);
        page.objBtnDiamondSVip.SetActive(false);
        wait.SetActive(false);
        return page.Node;
    }

    /// <summary>A finish-now button: its label, a diamond and the price; the super-VIP one carries its tag.</summary>
    internal static (Node Button, Text Price) DiamondButton(Node parent, string name, ButtonStyle style, Vector2 position, Action onClick, bool svip)
    {
        var button = UiBuilder.Button(parent, name, "", style, new Vector2(360, UiTheme.ButtonHeight), position);
        button.OnClick.AddListener(onClick);
        var label = UiBuilder.LabelOf(button)!;
        // Takes 150 off the label's width and shifts it left by 60, which leaves the right side of
        // the 360-wide button for the gem at x 80 and the price at x 140.
        label.Transform.SizeDelta = new Vector2(-150, 0);
        label.Transform.AnchoredPosition = new Vector2(-60, 0);
        UiBuilder.Localize(label, "NewWorld_finishNow");
        var gem = UiBuilder.Rect(button.Node, "Diamond", new Vector2(44, 44), new Vector2(80, 0));
        HomeIcons.Diamond(gem);
        var price = IslandUi.Text(button.Node, "Price", new Vector2(90, 56), new Vector2(140, 0), UiTheme.BodySize, Color.White, outline: UiTheme.LabelOutline);
        if (svip)
        {
            var tag = UiBuilder.Rect(button.Node, "SVip", new Vector2(90, 36), new Vector2(-130, 52));
            // Needs a quality palette of at least five colours. The tag takes no raycasts, so a
            // tap on it is left to the button.
            UiBuilder.Panel(tag, UiTheme.Quality[4], UiTheme.GoldEdge, 10, 3).RaycastTarget = false;
            IslandUi.Text(tag, "Text", new Vector2(86, 32), Vector2.Zero, 24, Color.White, outline: 2).Value = "SVIP";
        }
        return (button.Node, price);
    }
}
