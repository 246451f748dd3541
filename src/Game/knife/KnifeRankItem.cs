/*
 * Shows one leaderboard entry as a clickable row. Build makes the views that the board's list
 * recycles, and Create makes the player's own row fixed below it; both go through Make, which lays
 * out the nodes and wires the click. Init then writes an entry into the row and may run again on
 * the same view with another entry, so it sets each visible part anew. A click opens
 * KnifePlayerInfoDialog with the entry last given to Init.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One row of the leaderboard: medal or rank, avatar in its card quality's frame, name and score.</summary>
public sealed class KnifeRankItem : Component
{
    /// <summary>
    /// The list's row pitch, also used by KnifeRankPage to work out how many views it needs: a list
    /// 1180 high gives 1180 / 190, rounded up to 7.
    /// </summary>
    public const float Height = 190;
    // Row backings: the player's own row sea blue, the top three warm, the rest in alternating parchment.
    public const string OddBg = "rank_bg_odd";
    public const string EvenBg = "rank_bg_even";
    public const string TopBg = "rank_bg_top";
    public const string MyBg = "rank_bg_me";

    public Image? bgImg;
    public Text? rankText;
    public Image? rankImg;
    public Image? headImg;
    public Image? headFrame;
    public Text? nameText;
    public Text? scoreText;
    /// <summary>
    /// Set in Make. When true, Init leaves the backing as Make chose it.
    /// </summary>
    public bool isBottomFixed;
    /// <summary>
    /// The entry itself, not a copy; null until the first Init, and a click does nothing until
    /// then.
    /// </summary>
    public RankPlayerData? data;

    /// <summary>
    /// The entry's rank must be set before this call, since backing and medal depend on it;
    /// KnifeRankPage.OnFillItem sets it to index + 1 first.
    /// </summary>
    public void Init(RankPlayerData entry)
    {
        data = entry;
        if (!isBottomFixed && bgImg != null)
        {
            // The order of the tests matters: the player's own id wins over a top rank. Rank 2
            // gets MyBg for the player and TopBg for someone else, rank 4 gets EvenBg and rank 5
            // OddBg.
            bgImg.Sprite = KnifeArt.Ui(entry.playerId == Game.user.GetId() ? MyBg : entry.rank is >= 1 and < 4 ? TopBg : entry.rank % 2 == 0 ? EvenBg : OddBg);
        }
        var medal = entry.rank is >= 1 and < 4;
        // Medal and number are switched as opposites, so a recycled view never keeps both: rank 3
        // shows "medal_3", while rank 4 or 9999 shows the number.
        rankImg?.Node.SetActive(medal);
        rankText?.Node.SetActive(!medal);
        if (medal && rankImg != null) rankImg.Sprite = KnifeArt.Ui("medal_" + entry.rank.ToString(CultureInfo.InvariantCulture));
        if (!medal && rankText != null) rankText.Value = entry.rank.ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.Value = entry.name;
        if (scoreText != null) scoreText.Value = entry.score.ToString(CultureInfo.InvariantCulture);
        ShowAvatar(entry, headImg, headFrame);
    }

    /// <summary>The avatar of an entry (its photo is a card id) and the frame in that card's quality colour.</summary>
    public static void ShowAvatar(RankPlayerData entry, Image? head, Image? frame)
    {
        // The default is written back into the entry. Any other photo must be a whole number,
        // because int.Parse below throws on other text; KnifeRankData.CleanPhoto ensures this for
        // board entries and the own row.
        if (string.IsNullOrEmpty(entry.photo)) entry.photo = KnifeRankData.DefaultPhoto;
        if (head != null) head.Sprite = ResMgr.GetPlayerIcon(entry.photo);
        var quality = CardCfgMgr.Instance.GetDataByID(int.Parse(entry.photo, CultureInfo.InvariantCulture))?.quality ?? 1;
        // Qualities count from 1 and the colours from 0, so quality 3 takes index 2. The clamp
        // keeps 0 or a quality past the last colour inside the array.
        if (frame != null) frame.EdgeColor = UiTheme.Quality[Math.Clamp(quality - 1, 0, UiTheme.Quality.Length - 1)];
    }

    public void OnClicked()
    {
        if (data != null) UIPage.ShowPage<KnifePlayerInfoDialog>(data);
    }

    /// <summary>A row of the board's recycling list, made on its own for the list to place.</summary>
    public static Node Build() => Make(new Node("KnifeRankItem"), false).Node;

    public static KnifeRankItem Create(Node parent, bool bottomFixed) => Make(UiBuilder.Rect(parent, "KnifeRankItem", Vector2.Zero), bottomFixed);

    private static KnifeRankItem Make(Node node, bool bottomFixed)
    {
        // Ten less than the pitch, so 180 high, which leaves a gap between neighbouring rows.
        node.Transform.SizeDelta = new Vector2(900, Height - 10);
        var item = node.AddComponent<KnifeRankItem>();
        item.isBottomFixed = bottomFixed;
        item.bgImg = UiBuilder.Fill(node, "Bg").AddComponent<Image>();
        item.bgImg.Sprite = KnifeArt.Ui(bottomFixed ? MyBg : OddBg);
        item.bgImg.Type = ImageType.Sliced;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = item.bgImg;
        button.OnClick.AddListener(item.OnClicked);
        var rank = UiBuilder.Rect(node, "Rank", new Vector2(110, 110), new Vector2(-370, 0));
        item.rankImg = UiBuilder.Rect(rank, "Medal", new Vector2(96, 96)).AddComponent<Image>();
        item.rankImg.Sprite = KnifeArt.Ui("medal_1");
        // Medal, frame and photo are not raycast targets, so they don't take the press meant for
        // the row's button.
        item.rankImg.RaycastTarget = false;
        item.rankText = UiBuilder.Label(rank, "", UiTheme.NumberSize, UiTheme.Ink);
        var head = UiBuilder.Rect(node, "Head", new Vector2(140, 140), new Vector2(-230, 0));
        item.headFrame = UiBuilder.Panel(head, Color.White, UiTheme.Quality[0], 20, 8);
        item.headFrame.RaycastTarget = false;
        item.headImg = UiBuilder.Fill(head, "Photo", 10).AddComponent<Image>();
        item.headImg.RaycastTarget = false;
        item.nameText = UiBuilder.Label(UiBuilder.Rect(node, "Name", new Vector2(420, 80), new Vector2(80, 0)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        item.scoreText = UiBuilder.Label(UiBuilder.Rect(node, "Score", new Vector2(160, 80), new Vector2(360, 0)), "", UiTheme.NumberSize, UiTheme.Ink, TextAnchor.MiddleRight);
        return item;
    }
}
