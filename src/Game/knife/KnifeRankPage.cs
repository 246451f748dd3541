using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The window's leaderboard: the top of the board as the server sends it (ranks from the list order, at most
/// <see cref="KnifeRankData.MaxRows"/> rows), the player's own row fixed below it, and the time left. Each show
/// asks the server once; a failed reply keeps the last board. The list recycles a few row views over the board,
/// so a long reply costs no more to show than a short one.
/// </summary>
public sealed class KnifeRankPage : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeRankPage";
    public const string TitleKey = "KnifeRankPage_title";

    public static readonly Vector2 ListSize = new(940, 1180);

    /// <summary>Rows the list's view can show at once, one cut at each end while it scrolls.</summary>
    public static readonly int RowsInView = (int)MathF.Ceiling(ListSize.Y / KnifeRankItem.Height);

    public InfiniteScroll? infiniteScroll;
    public KnifeRankItem? myRankItem;
    public Text? textEndTime;
    public List<RankPlayerData> playerDatas = [];
    public RankPlayerData myRankData = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        myRankData.rank = KnifeRankData.Unranked;
    }

    public override void Refresh()
    {
        base.Refresh();
        var user = Game.user;
        myRankData.playerId = user.GetId();
        myRankData.photo = KnifeRankData.CleanPhoto(user.Avatar);
        myRankData.name = user.Name;
        myRankData.stage = user.Stage;
        myRankData.score = Game.knifeMgr.CurLevel - 1;
        TipMgr.ShowLoading();
        NetUtils.GetRankList(user.GetId(), Game.knifeMgr.GetRankName(), OnReply);
        myRankData.cards.Clear();
        foreach (var id in user.BattleTeam)
        {
            if (id < 1) continue;
            var card = Game.cardsMgr.ownedCardVos.Find(c => c.id == id);
            myRankData.cards.Add(new CardInfo(id, card?.star ?? 0, card?.level ?? 0));
        }
        TickPerSecond();
    }

    public void OnReply(bool ok, string text)
    {
        TipMgr.HideLoading();
        if (!ok) return;
        if (!RankResponseData.TryParse(text, out var reply))
        {
            Log.Warn("KnifeRankPage: the board reply does not parse");
            return;
        }
        if (reply.error != 0) return;
        playerDatas = KnifeRankData.CleanBoard(reply.data.topPlayers);
        myRankData.rank = KnifeRankData.OwnRank(reply);
        infiniteScroll?.InitData(playerDatas.Count);
        myRankItem?.Init(myRankData);
    }

    public void OnFillItem(int index, Node row)
    {
        if ((uint)index >= (uint)playerDatas.Count) return;
        playerDatas[index].rank = index + 1;
        row.GetComponent<KnifeRankItem>()?.Init(playerDatas[index]);
    }

    public static int OnHeightItem(int index) => (int)KnifeRankItem.Height;

    public override void TickPerSecond()
    {
        if (textEndTime != null) textEndTime.Value = KnifeChallengePage.EndTimeText();
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnInfoClicked() => ShowPage<KnifeRankRewardInfoDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeRankPage>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), new Vector2(1000, 1640), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        page.textEndTime = UiBuilder.Label(UiBuilder.Rect(frame.Body, "EndTime", new Vector2(700, 60), new Vector2(0, 720)), "", UiTheme.SmallSize, UiTheme.Ink);
        UiBuilder.Button(frame.Body, "InfoBtn", "?", ButtonStyle.Secondary, new Vector2(80, 80), new Vector2(-420, 720)).OnClick.AddListener(page.OnInfoClicked);
        page.infiniteScroll = InfiniteScroll.Create(frame.Body, ListSize, new Vector2(0, 60), KnifeRankItem.Build, RowsInView, page.OnFillItem, OnHeightItem(0));
        var own = UiBuilder.Rect(frame.Body, "MyRank", new Vector2(900, KnifeRankItem.Height), new Vector2(0, -650));
        page.myRankItem = KnifeRankItem.Create(own, true);
        return page.Node;
    }
}
