/*
 * These tests open the reward, confirm, prompt and info dialogs through their static entry points,
 * press buttons by calling the click handlers, and read texts, button positions and cells from the
 * live page. The constructor makes pages loadable by registering each dialog's template and
 * preloading it by page name, and it swaps in RecordingOwners to log grants. Reward owners, fly
 * state and the prompt page are shared beyond one test, so they are reset on the way in, on the
 * way out or both.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class RewardDialogTests : RewardTables
{
    /// <summary>
    /// Keyed by class name, the same name the page loader passes in and UIPage.allPages is indexed
    /// by.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Action Register)> Dialogs = new()
    {
        [nameof(ShowRewardsDialog)] = (ShowRewardsDialog.AssetPath, ShowRewardsDialog.RegisterTemplate),
        [nameof(ConfirmRewardDialog)] = (ConfirmRewardDialog.AssetPath, ConfirmRewardDialog.RegisterTemplate),
        [nameof(PromptDialog)] = (PromptDialog.AssetPath, PromptDialog.RegisterTemplate),
        [nameof(FuncDetailsDialog)] = (FuncDetailsDialog.AssetPath, FuncDetailsDialog.RegisterTemplate),
        [nameof(PropInfoDialog)] = (PropInfoDialog.AssetPath, PropInfoDialog.RegisterTemplate),
        [nameof(BoxRandomPropInfoDialog)] = (BoxRandomPropInfoDialog.AssetPath, BoxRandomPropInfoDialog.RegisterTemplate),
        [nameof(BagItemInfoDialog)] = (BagItemInfoDialog.AssetPath, BagItemInfoDialog.RegisterTemplate),
    };

    private readonly PageScope scope = new();
    private readonly RecordingOwners owners = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the owners before they
    /// are replaced below.
    /// </summary>
    private readonly IRewardOwners? previousOwners = Game.rewardMgr.Owners;

    public RewardDialogTests()
    {
        // Only view templates are resolved; a request for any other asset type gets null.
        AppServices.Current.UseAssetLoader((path, type) => type == typeof(ViewTemplate) ? ResMgr.LoadTemplate(path) : null);
        foreach (var (_, (_, register)) in Dialogs) register();
        AppServices.Current.OnLoadPage = name =>
        {
            // Names outside the table are ignored, so a new dialog used in these tests needs an
            // entry there.
            if (Dialogs.TryGetValue(name, out var dialog)) ResMgr.PreLoadPage(dialog.Path, false);
        };
        Game.rewardMgr.Owners = owners;
        RewardFlyMgr.Reset();
        RewardFlyMgr.State.IsNewWorldModel = static () => false;
        // A fixed seed makes the box rolls repeatable.
        Tools.SetRandomSeed(21);
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
    }

    public override void Dispose()
    {
        // Shared state is put back while the page scope still exists; the scope and then the base
        // tables go last.
        Game.rewardMgr.Owners = previousOwners;
        RewardFlyMgr.Reset();
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
        scope.Dispose();
        base.Dispose();
    }

    private static List<RewardItem> ShownCells(Node content) =>
        content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RewardItem>()!).ToList();

    [Theory]
    [InlineData(true, "15")]
    [InlineData(false, "10 5")]
    public void ShowRewards_MergesWhenAsked(bool isMeger, string counts)
    {
        // Both rewards have the same type, so merging gives one cell of 15, and otherwise two
        // cells keep 10 and 5 in order.
        var page = ShowRewardsDialog.ShowRewards([new RewardData(1001, 10, 0), new RewardData(1001, 5, 0)], isMeger)!;

        Assert.Equal(counts, string.Join(" ", ShownCells(page.contentGo!).Select(c => c.textCount!.Value)));
    }

    [Fact]
    public void ShowAndApply_GrantsExactlyTheRolledContentsItShows()
    {
        Box(7, "k", 1, 2);
        BoxRow(1, "k", 1, 1, 1001, "10", 0);
        BoxRow(2, "k", 1, 1, 1002, "20", 0);
        BoxRow(3, "k", 2, 1, 1003, "30", 0);
        BoxRow(4, "k", 2, 1, 1302, "1", 0);
        // The contents are rolled once, before the dialog opens. A second roll inside ShowAndApply
        // could show or grant something else, which the comparisons with this list would reveal.
        var rolled = Game.rewardMgr.ParseReward([140001], ["3"], [7], true);

        var page = ShowRewardsDialog.ShowAndApply(rolled, false)!;

        var shown = ShownCells(page.contentGo!).Select(c => c.rewardData!).ToList();
        Assert.Equal(rolled, shown);
        // Merging is off, so each rolled entry makes one grant call.
        Assert.Equal(rolled.Count, owners.Calls.Count);
    }

    [Fact]
    public void Close_FliesOnlyTheCellsInView()
    {
        var bar = new Node("Bar", UIRoot.Instance.fixedRoot.Node);
        RewardFlyMgr.State.HomeBottomCardTran = bar.Transform;
        // The third argument differs for each reward and merging is off, giving 24 separate cells
        // in six rows.
        var rewards = Enumerable.Range(1, 24).Select(i => new RewardData(120001, 1, i)).ToList();
        var page = ShowRewardsDialog.ShowRewards(rewards, false)!;
        scope.Frames(1);

        page.OnCloseClicked();

        // Counted straight after closing, before another frame is run.
        var flying = UIRoot.Instance.root.Node.GetComponentsInChildren<RewardFly>().Count;
        Assert.Equal(12, flying); // three rows of four are in view, the other three rows are not
        Assert.False(page.isActived);
    }

    [Fact]
    public void Confirm_OnlyOkCentres_NextShowRestoresBoth_AndAnswersOnce()
    {
        var answers = new List<bool>();
        ConfirmRewardDialog.ShowOnlyOkBtn("end", [new RewardData(1001, 1, 0)], answers.Add);
        var dialog = ConfirmRewardDialog.dialog!;
        // The position from the layout is the reference for both showings: the single button keeps
        // its Y and moves to X 0, and the next Show must bring it back.
        var laidOut = dialog.initOkBtnPos;

        Assert.False(dialog.cancelBtn!.ActiveSelf);
        Assert.Equal(new Vector2(0, laidOut.Y), dialog.okBtn!.Transform.LocalPosition);
        dialog.OnConfirmClicked();

        ConfirmRewardDialog.Show("again", [new RewardData(1002, 2, 0), new RewardData(1003, 3, 0)], answers.Add);
        Assert.True(dialog.cancelBtn.ActiveSelf);
        Assert.Equal(laidOut, dialog.okBtn.Transform.LocalPosition);
        Assert.Equal("again", dialog.tipText!.Value);
        Assert.Equal(2, ShownCells(dialog.itemRoot!).Count);
        dialog.OnCloseClicked();

        // Confirming answers true and closing answers false. Two entries for two showings prove
        // that neither callback ran twice.
        Assert.Equal([true, false], answers);
        Assert.False(dialog.Node.ActiveSelf);
    }

    [Fact]
    public void Prompt_OneButtonModeAndCallbacksHoldForOneShowing()
    {
        var calls = new List<string>();
        PromptDialog.ShowTip("first", () => calls.Add("confirm"), () => calls.Add("cancel"), showCancel: false);
        var prompt = UIPage.allPages[nameof(PromptDialog)] as PromptDialog;

        Assert.False(prompt!.objBtnCancel!.ActiveSelf);
        Assert.Equal(new Vector2(0, prompt.initConfirmPos.Y), prompt.objBtnConfirm!.Transform.LocalPosition);
        Assert.Equal("first", prompt.textDesc!.Value);
        // Closing counts as cancelling, so the first prompt's cancel callback runs.
        prompt.OnCloseClicked();

        PromptDialog.ShowTip("second", null, null);
        Assert.True(prompt.objBtnCancel.ActiveSelf);
        Assert.Equal(prompt.initConfirmPos, prompt.objBtnConfirm.Transform.LocalPosition);
        // The second prompt was given no callbacks, so confirming must add nothing; a leftover
        // from the first would add "confirm".
        prompt.OnConfirmClicked();

        Assert.Equal(["cancel"], calls);
        Assert.Null(prompt.clickConfirmCallBack);
    }

    private static void Answer(PromptDialog prompt, string button)
    {
        switch (button)
        {
            case "confirm": prompt.OnConfirmClicked(); break;
            case "cancel": prompt.OnCancelClicked(); break;
            // Any name other than confirm or cancel presses the close button.
            default: prompt.OnCloseClicked(); break;
        }
    }

    /// <summary>
    /// The rows mix the three buttons across both prompts, with close expected to run the cancel
    /// callback in either place.
    /// </summary>
    [Theory]
    [InlineData("confirm", "confirm", "first confirmed", "second confirmed")]
    [InlineData("cancel", "confirm", "first cancelled", "second confirmed")]
    [InlineData("close", "cancel", "first cancelled", "second cancelled")]
    [InlineData("confirm", "close", "first confirmed", "second cancelled")]
    public void Prompt_AskedWhileAnotherIsOpen_WaitsAndEachAnswerRunsItsOwnCallback(string firstButton, string secondButton, string firstCall, string secondCall)
    {
        var calls = new List<string>();
        PromptDialog.ShowTip("first", () => calls.Add("first confirmed"), () => calls.Add("first cancelled"), showCancel: false);
        PromptDialog.ShowTip("second", () => calls.Add("second confirmed"), () => calls.Add("second cancelled"));
        var prompt = (PromptDialog)UIPage.allPages[nameof(PromptDialog)];

        // The second request must not touch the open prompt: its text and its one-button layout
        // stay until it is answered.
        Assert.Equal("first", prompt.textDesc!.Value);
        Assert.False(prompt.objBtnCancel!.ActiveSelf);
        Answer(prompt, firstButton);
        Assert.Equal([firstCall], calls);

        // Answering the first does not leave the page closed; it goes on to the waiting prompt,
        // with that prompt's own text and the cancel button back.
        Assert.True(prompt.isActive());
        Assert.Equal("second", prompt.textDesc.Value);
        Assert.True(prompt.objBtnCancel.ActiveSelf);
        Answer(prompt, secondButton);

        Assert.Equal([firstCall, secondCall], calls);
        Assert.Null(prompt.clickConfirmCallBack);
    }

    [Fact]
    public void Prompt_AskedFromAnAnswer_KeepsItsOwnCallbacks()
    {
        var calls = new List<string>();
        // The follow-up is requested while the first answer is still being handled. If the page
        // cleared its callbacks after running this one, the follow-up's confirm would be lost and
        // the list would stay empty.
        PromptDialog.ShowTip("first", () => PromptDialog.ShowTip("follow-up", () => calls.Add("follow-up confirmed"), null), null);
        var prompt = (PromptDialog)UIPage.allPages[nameof(PromptDialog)];

        prompt.OnConfirmClicked();
        Assert.Equal("follow-up", prompt.textDesc!.Value);
        prompt.OnConfirmClicked();

        Assert.Equal(["follow-up confirmed"], calls);
    }

    [Fact]
    public void FuncDetails_ShowsItsTexts()
    {
        FuncDetailsDialog.Show("Trade", "Send cards away for rewards.");
        var page = (FuncDetailsDialog)UIPage.allPages[nameof(FuncDetailsDialog)];

        Assert.Equal(("Trade", "Send cards away for rewards."), (page.textTitle!.Value, page.textDesc!.Value));
    }

    [Fact]
    public void PropInfo_QualityAndCount_LeftAsTheyWereWithoutARow()
    {
        Prop(1302, 3, name: "prop_ticket", icon: "ticket");
        PropInfoDialog.Show(1302, 250, 0);
        var page = (PropInfoDialog)UIPage.allPages[nameof(PropInfoDialog)];
        Assert.Equal((Localization.Format("cardQuality", 3), "x250"), (page.textQuality!.Value, page.textCount!.Value));

        // There is no row for 4242, so the quality and count texts still show the values for 1302,
        // although the item itself takes the new type.
        PropInfoDialog.Show(4242, 1, 0);

        Assert.Equal((Localization.Format("cardQuality", 3), "x250"), (page.textQuality.Value, page.textCount.Value));
        Assert.Equal(PropType.None + 4242, page.propItem!.propType);
    }

    [Fact]
    public void BoxInfo_ShowsTheBoxAndItsCount()
    {
        Prop(140001, 1, name: "prop_box");
        Box(7, "k", 1);

        // The second value is the count shown and the third reaches the item as its param.
        UIPage.ShowPage<BoxRandomPropInfoDialog>(new BagPropVo(140001, 3, 7));
        var page = (BoxRandomPropInfoDialog)UIPage.allPages[nameof(BoxRandomPropInfoDialog)];

        Assert.Equal("3", page.textCount!.Value);
        Assert.Equal(7, page.propItem!.param);
        Assert.False(page.propItem.bgImg!.Node.ActiveSelf);
    }

    [Fact]
    public void CellTap_CardOpensNothing_OtherPropsTheirInfoPageWithoutUse()
    {
        Prop(1302, 3, name: "prop_ticket", icon: "ticket");
        var cell = PropItem.Create(UIRoot.Instance.normalRoot.Node, Vector2.Zero);

        cell.InitPropItem(120001, 0).OnClicked();
        // The page is registered in allPages once opened, so a missing key shows that tapping the
        // card opened nothing.
        Assert.False(UIPage.allPages.ContainsKey(nameof(BagItemInfoDialog)));

        // The number set on the cell travels with the tap and comes back as the count on the info
        // page.
        cell.InitPropItem(1302, 0).SetPropNum(4);
        cell.OnClicked();
        var info = (BagItemInfoDialog)UIPage.allPages[nameof(BagItemInfoDialog)];
        Assert.True(info.isActived);
        Assert.Equal((1302, 4.0), (info.bagProp!.Type, info.bagProp.Count));
        // Opened from a cell, the page offers no use controls.
        Assert.False(info.useGroupGo!.ActiveSelf);
    }
}
