/*
 * Runs the treasure choice in two modes that share one page and one way of closing. A caller
 * passes a TreasureSelectRequest, from which Active takes the mode, the ids and the closing
 * callback before filling that mode's cells and sliding them in. In stage mode a tap goes through
 * OnItemClicked, which adds the treasure; in ad mode a cell's callback goes to
 * AddAdTreasureEffect. Both paths, and the close button, end in CloseWithCallback, which closes
 * the page and schedules the callback. The closing flag keeps taps from starting a second stage
 * pick or close meanwhile.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The treasure choice after a won stage, a skipped stage or a random draw (take one, or close and take
/// none), and in its second mode the two recovery boons after a fight, for a video or free with VIP.
/// The caller sets the mode and the closing callback just before each show; a close runs the callback once.
/// </summary>
public sealed class TreasureSelectDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/TreasureSelectDialog";

    public enum Mode
    {
        StageReward = 0,
        AdReward = 1,
    }

    private const float SlideDistance = 1080;

    /// <summary>The mode of the last show's request.</summary>
    public Mode showMode = Mode.StageReward;

    /// <summary>Runs once the dialog has closed; from the last show's request, cleared when it runs.</summary>
    private Action? onClosed;

    public readonly List<TreasureItem> treasureItems = [];
    public readonly List<TreasureItem> adTreasureItems = [];
    public Node? rewaredGroupGo;
    public Node? adGroupGo;
    public Node? contentTf;
    public Node? adContentTf;
    public Text? titleText;
    /// <summary>
    /// The stage offer of the last show, matched by index with treasureItems. Ad mode leaves it
    /// alone and ignores the request's ids.
    /// </summary>
    public List<int> ids = [];
    /// <summary>
    /// The fixed offer of ad mode, matched by index with adTreasureItems.
    /// </summary>
    public readonly List<int> adTreatureIds = [10001, 10011];

    /// <summary>
    /// Set by the first pick, close or boon and reset by the next Active; OnItemClicked and
    /// OnCloseClicked do nothing while it is set.
    /// </summary>
    private bool closing;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The fight's treasure step: opens the choice in a mode with the ids and continues when it closes.</summary>
    public static void ShowForFight(int mode, List<int> ids, Action onClosed)
    {
        // The number is cast unchecked: 0 is the stage choice, and Active treats any other value
        // as ad mode.
        ShowPage<TreasureSelectDialog>(new TreasureSelectRequest((Mode)mode, ids, onClosed));
    }

    public override void Active()
    {
        base.Active();
        closing = false;
        var request = data as TreasureSelectRequest;
        // Without a request the previous mode and callback stay in force, but a stage offer comes
        // out empty and hides its cells. A request without a callback clears the old one.
        if (request != null)
        {
            showMode = request.Mode;
            onClosed = request.OnClosed;
        }
        var stage = showMode == Mode.StageReward;
        rewaredGroupGo?.SetActive(stage);
        adGroupGo?.SetActive(!stage);
        if (titleText != null) titleText.Value = Localization.Get(stage ? "TreasureSelectDialog_title" : "TreasureSelectDialog_ad_title");
        if (stage)
        {
            ids = request?.Ids ?? [];
            // An offer shorter than the cells hides the cells it cannot fill.
            for (var k = 0; k < treasureItems.Count; k++)
            {
                var shown = k < ids.Count;
                treasureItems[k].Node.SetActive(shown);
                if (shown) treasureItems[k].SetTreasure(new BattleTreasure(ids[k]));
            }
            SlideIn(contentTf);
        }
        else
        {
            for (var k = 0; k < adTreasureItems.Count && k < adTreatureIds.Count; k++)
            {
                var treasure = new BattleTreasure(adTreatureIds[k]);
                adTreasureItems[k].SetTreasure(treasure);
                // Set on each show because the cell drops its callback after one use. The treasure
                // local belongs to this pass of the loop, so each cell applies its own boon.
                adTreasureItems[k].OnClickedCallback = () => AddAdTreasureEffect(treasure);
            }
            SlideIn(adContentTf);
        }
    }

    private static void SlideIn(Node? content)
    {
        if (content == null) return;
        // The last pick may have left the content off to the right, or a tween still running.
        // Stopping it and starting again from x = -1080 gives each show the same 0.3 second
        // entrance.
        content.Transform.KillTweens();
        content.Transform.AnchoredPosition = new Vector2(-SlideDistance, 0);
        content.Transform.TweenAnchorPos(Vector2.Zero, 0.3f);
    }

    public void OnItemClicked(int index)
    {
        if (closing || index < 0 || index >= ids.Count) return;
        closing = true;
        var id = ids[index];
        Game.battleIsland.AddTreasure(id);
        // The icon's position is read before the content starts to slide, so the reward flies from
        // where the player tapped.
        RewardFlyMgr.FlyReward(new RewardData(PropType.Treasure, BigDouble.One, id), treasureItems[index].GetIconPosition());
        if (contentTf == null)
        {
            CloseSelectPage();
            return;
        }
        contentTf.Transform.KillTweens();
        // The page closes only when the 0.2 second slide ends, and the callback follows 0.5
        // seconds later, about 0.7 seconds after the tap.
        contentTf.Transform.TweenAnchorPos(new Vector2(SlideDistance, 0), 0.2f).OnComplete(CloseSelectPage);
    }

    public void OnCloseClicked()
    {
        if (closing) return;
        closing = true;
        CloseSelectPage();
    }

    public void OnCardClicked() => ShowPage<IslandBattleCardDialog>();

    public void OnBagClicked() => ShowPage<TreasureBagDialog>();

    public void CloseSelectPage() => CloseWithCallback(0.5f);

    private void CloseWithCallback(float delay)
    {
        ClosePage(this);
        // Taken out of the field before the delay, so a new show during the wait can set its own
        // callback without losing this one, and a second close finds nothing to run.
        var callback = onClosed;
        onClosed = null;
        if (callback is not null) Tools.DelayTime(delay, callback);
    }

    /// <summary>A recovery boon, reached after its video (or free for VIP).</summary>
    public void AddAdTreasureEffect(BattleTreasure treasure)
    {
        ArgumentNullException.ThrowIfNull(treasure);
        // A skill type without a case here changes nothing and leaves the dialog open.
        switch (treasure.GetSkillType())
        {
            case SkillType.BattleRevive:
                closing = true;
                // With no dead card to bring back, the dialog simply closes. Otherwise the choice
                // stays open under the revival page, which is handed CloseSelectPage to finish the
                // step.
                if (Game.battleIsland.ReviveRandomDeadCard() is not { } card)
                {
                    CloseSelectPage();
                    return;
                }
                ShowPage<CardReviveShowDialog>(new CardReviveShowRequest(card, CloseSelectPage));
                break;
            case SkillType.BattleHeal:
                closing = true;
                BattleIsland.HealFightUnits(treasure.GetValue(), static (unit, a) => unit.unitView?.ShowHealEffect(-a));
                // Waits 2 seconds instead of the usual 0.5, leaving time for the heal effects on
                // the units before the fight's flow goes on.
                CloseWithCallback(2f);
                break;
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<TreasureSelectDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("TreasureSelectDialog_title"), new Vector2(1000, 1080), page.OnCloseClicked);
        page.titleText = frame.Title;

        var group = UiBuilder.Rect(frame.Body, "RewardGroup", new Vector2(960, 900), new Vector2(0, 40));
        page.rewaredGroupGo = group;
        page.contentTf = UiBuilder.Rect(group, "Content", new Vector2(960, 900));
        for (var k = 0; k < 3; k++)
        {
            // A for loop shares one k among its passes, so without this copy each listener would
            // see the final value 3 and OnItemClicked would reject the tap.
            var index = k;
            // Centres at 260, 20 and -220: cells 200 high with 40 between them.
            var item = TreasureItem.Create(page.contentTf, "Item" + k, new Vector2(0, 260 - k * 240), false);
            item.Node.AddComponent<Button>().OnClick.AddListener(() => page.OnItemClicked(index));
            page.treasureItems.Add(item);
        }

        var adGroup = UiBuilder.Rect(frame.Body, "AdGroup", new Vector2(960, 900), new Vector2(0, 40));
        page.adGroupGo = adGroup;
        page.adContentTf = UiBuilder.Rect(adGroup, "Content", new Vector2(960, 900));
        for (var k = 0; k < 2; k++) page.adTreasureItems.Add(TreasureItem.Create(page.adContentTf, "AdItem" + k, new Vector2(0, 160 - k * 260), true));

        BattleIslandUi.Button(frame.Body, "CardsBtn", "BattleIsLandPage_cards", ButtonStyle.Secondary, new Vector2(240, 96), new Vector2(-160, -420), page.OnCardClicked);
        BattleIslandUi.Button(frame.Body, "BagBtn", "BattleIsLandPage_bag", ButtonStyle.Secondary, new Vector2(240, 96), new Vector2(160, -420), page.OnBagClicked);
        return page.Node;
    }
}
