using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The jigsaw page: the picture with its six pieces, a cost card per piece, the five milestones, the time left
/// and the way to the daily tasks. A claimed piece's picture flies from its card into the picture, and only
/// then is the piece uncovered.
/// </summary>
public sealed class ActivityJigsawDialog : UIPage
{
    public const string AssetPath = "UI/ActivityJigsaw/ActivityJigsawDialog";
    public const float FlySeconds = 1f;
    private static readonly Vector2 DialogSize = new(1000, 1700);
    private static readonly Vector2 PieceSize = new(260, 260);

    public Node? collectItemsGo;
    public Text? textTime;
    public Text? textTitle;
    public Node? pieceItemsGo;
    public Image? imgProgress;
    public Node? taskRedPointGo;
    public readonly List<ActivityJigsawProgressRewardItem> progressRewardItems = [];
    public readonly List<ActivityJigsawPieceItem> pieceItems = [];
    public readonly List<ActivityJigsawPieceCollectItem> collectItems = [];
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onProps;
    private readonly EventCallback onPiece;
    private readonly EventCallback onClaimTask;
    private readonly EventCallback onCountDown;

    public ActivityJigsawDialog()
    {
        onProps = EventPropCountChange;
        onPiece = EventPieceCountChange;
        onClaimTask = EventClaimTaskReward;
        onCountDown = (_, _) => EventCountDonw();
    }

    private static ActivityJigsawMgr Mgr => Game.activityJigsawMgr;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        pieceItems.Clear();
        if (pieceItemsGo != null)
        {
            for (var i = 0; i < pieceItemsGo.ChildCount; i++)
                if (pieceItemsGo.GetChild(i).GetComponent<ActivityJigsawPieceItem>() is { } item) pieceItems.Add(item);
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        // One cost card per piece of the running event, made once.
        if (collectItemsGo != null)
        {
            while (collectItems.Count < Mgr.GetActivityJigsawPieceDatas().Count)
                collectItems.Add(ActivityJigsawPieceCollectItem.Create(collectItemsGo, collectItems.Count));
        }
        EventCountDonw();
        ResetShow();
        if (textTitle != null) textTitle.Value = Mgr.GetName();
        subscriptions.Release();
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.PropCountChange, onProps);
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.PieceCountChange, onPiece);
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.ClaimTaskReward, onClaimTask);
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.CountDonw, onCountDown);
    }

    public override void Hide()
    {
        subscriptions.Release();
        base.Hide();
    }

    public void EventCountDonw()
    {
        if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(Mgr.GetCountDonw());
        Mgr.CheckShowActivityEndPrompt(null);
    }

    public void ResetShow()
    {
        RefreshPieceItems();
        RefreshCollectItems(true);
        RefreshProgressRewardItems();
        taskRedPointGo?.SetActive(Mgr.IsCanClaimTaskReward());
    }

    public void RefreshPieceItems()
    {
        var pieces = Mgr.GetActivityJigsawPieceDatas();
        for (var i = 0; i < pieces.Count && i < pieceItems.Count; i++) pieceItems[i].Init(pieces[i]);
    }

    public void RefreshCollectItems(bool isShort)
    {
        var pieces = Mgr.GetActivityJigsawPieceDatas();
        for (var i = 0; i < pieces.Count && i < collectItems.Count; i++) collectItems[i].Init(pieces[i]);
        if (isShort)
        {
            for (var i = collectItems.Count - 1; i >= 0; i--)
                if (collectItems[i].data?.IsUnLock == true) collectItems[i].Node.SetAsLastSibling();
        }
        LayoutCards();
    }

    // The cost cards in two rows of three, in sibling order.
    private void LayoutCards()
    {
        if (collectItemsGo == null) return;
        for (var i = 0; i < collectItemsGo.ChildCount; i++)
        {
            var child = collectItemsGo.GetChild(i);
            child.Transform.AnchoredPosition = new Vector2((i % 3 - 1) * 300, i < 3 ? 110 : -110);
        }
    }

    public void RefreshProgressRewardItems()
    {
        var milestones = Mgr.GetProgressRewardDatas();
        for (var i = 0; i < progressRewardItems.Count && i < milestones.Count; i++) progressRewardItems[i].Init(milestones[i]);
        if (imgProgress != null) imgProgress.FillAmount = Mgr.GetUnLockPieceCount() / (float)ActivityJigsawMgr.PieceCount;
    }

    public void EventPropCountChange(ModelBase? sender, IEventParam? param) => ResetShow();

    public void EventClaimTaskReward(ModelBase? sender, IEventParam? param) => ResetShow();

    public void EventPieceCountChange(ModelBase sender, IEventParam param)
    {
        RefreshCollectItems(false);
        RefreshProgressRewardItems();
        if (param is not EventParam<int> index) return;
        var pieceItem = GetPieceItem(index.Value);
        var card = GetPieceCollectItem(index.Value);
        if (pieceItem == null || card?.imgIcon == null || pieceItem.imgIcon == null) return;
        // The picture keeps the piece covered until the copy has landed.
        pieceItem.maskGo?.SetActive(true);
        var copy = UiBuilder.Rect(Node, "FlyingPiece", card.imgIcon.Transform.Size).AddComponent<Image>();
        copy.Sprite = card.imgIcon.Sprite;
        copy.RaycastTarget = false;
        copy.Transform.Position = card.imgIcon.Transform.Position;
        copy.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        var t = copy.Transform;
        var target = pieceItem.imgIcon.Transform.Position;
        var scale = pieceItem.imgIcon.Transform.Size.X / MathF.Max(1, card.imgIcon.Transform.Size.X);
        Tween.Sequence()
            .Append(Tween.To(() => t.Position, v => t.Position = v, target, FlySeconds))
            .Join(Tween.To(() => t.LocalScale.X, v => t.LocalScale = new Vector2(v, v), scale, FlySeconds))
            .Append(Tween.To(() => t.LocalScale.X, v => t.LocalScale = new Vector2(v, v), scale * 1.2f, 0.3f))
            .Append(Tween.To(() => t.LocalScale.X, v => t.LocalScale = new Vector2(v, v), scale, 0.3f))
            .AppendCallback(() =>
            {
                Destroy(copy.Node);
                pieceItem.ResetMask();
            })
            .SetTarget(this);
    }

    public ActivityJigsawPieceItem? GetPieceItem(int index) => pieceItems.Find(p => p.data?.Index == index);

    public ActivityJigsawPieceCollectItem? GetPieceCollectItem(int index) => collectItems.Find(p => p.data?.Index == index);

    public void OnCloseClicked() => ClosePage(this);

    public void OnInfoClicked() => FuncDetailsDialog.Show(Mgr.GetName(), Mgr.GetDesc());

    public void OnTaskClicked() => ShowPage<ActivityJigsawTaskDialog>();

#if DEBUG
    public void OnTestTaskClicked() => Mgr.TestAddTaskProgress();
#endif

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityJigsawDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = dialog.Title;
        var body = dialog.Body;
        var top = DialogSize.Y * 0.5f - 140;
        IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, top), 70, "i").OnClick.AddListener(page.OnInfoClicked);
        IslandUi.ClockIcon(body, "Clock", new Vector2(-90, top), 50);
        page.textTime = IslandUi.Text(body, "Time", new Vector2(260, 50), new Vector2(60, top), UiTheme.BodySize, UiTheme.Ink);

        var frame = UiBuilder.Rect(body, "Picture", new Vector2(PieceSize.X * 3 + 24, PieceSize.Y * 2 + 24), new Vector2(0, 380));
        UiBuilder.Panel(frame, UiTheme.WoodDark, UiTheme.Gold, 16, 6).RaycastTarget = false;
        var pieces = UiBuilder.Rect(frame, "Pieces", new Vector2(PieceSize.X * 3, PieceSize.Y * 2));
        page.pieceItemsGo = pieces;
        for (var i = 0; i < ActivityJigsawMgr.PieceCount; i++)
        {
            var pos = new Vector2((i % 3 - 1) * PieceSize.X, i < 3 ? PieceSize.Y * 0.5f : -PieceSize.Y * 0.5f);
            ActivityJigsawPieceItem.Create(pieces, i, pos, PieceSize);
        }

        var track = UiBuilder.Rect(body, "ProgressBack", new Vector2(860, 36), new Vector2(0, 40));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 16, 2).RaycastTarget = false;
        page.imgProgress = IslandUi.FillBar(track, "Fill", new Vector2(850, 26), Vector2.Zero, UiTheme.Gold);
        for (var m = 0; m < ActivityJigsawMgr.PogressValues.Length; m++)
        {
            var x = -430 + 860 * ActivityJigsawMgr.PogressValues[m] / 100f;
            page.progressRewardItems.Add(ActivityJigsawProgressRewardItem.Create(body, new Vector2(x - 40, -100)));
        }

        var cards = UiBuilder.Rect(body, "CostCards", new Vector2(900, 440), new Vector2(0, -420));
        page.collectItemsGo = cards;

        var bottom = -DialogSize.Y * 0.5f + 110;
        var task = UiBuilder.LocalizedButton(body, "TaskBtn", "ActivityJigsawDialog_tasks", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight + 10), new Vector2(0, bottom));
        task.OnClick.AddListener(page.OnTaskClicked);
        page.taskRedPointGo = UiBuilder.RedPoint(task.Node).Node;
#if DEBUG
        var test = UiBuilder.Button(body, "TestBtn", "+1", ButtonStyle.Secondary, new Vector2(120, UiTheme.ButtonHeight), new Vector2(DialogSize.X * 0.5f - 110, bottom));
        test.OnClick.AddListener(page.OnTestTaskClicked);
#endif
        return page.Node;
    }
}
