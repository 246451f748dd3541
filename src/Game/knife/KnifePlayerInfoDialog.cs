/*
 * Fills a pop-up with the details of one leaderboard entry, which KnifeRankItem passes as the page
 * data when its row is clicked. Build lays out the nodes and keeps references to those that change
 * in the page's fields, with texts empty and the card tiles in team order. Refresh then writes the
 * entry into those fields, and ShowCard fills one tile by looking up the children Build named
 * "Photo" and "Info", so the names must stay the same in both methods.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One leaderboard entry's details: avatar, name, rank, stage and the battle team it sent.</summary>
public sealed class KnifePlayerInfoDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifePlayerInfoDialog";
    public const string TitleKey = "KnifePlayerInfoDialog_title";
    public const int TeamSize = 5;

    public Image? headImg;
    public Image? headFrame;
    public Text? nameText;
    public Text? rankText;
    public Text? stageText;
    public List<Node> cards = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// The page data must be a RankPlayerData. Anything else, null included, is logged and returns
    /// before any text or tile here is written.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        if (data is not RankPlayerData entry)
        {
            Log.Error("KnifePlayerInfoDialog: the page data is not a leaderboard entry");
            return;
        }
        // Shared with the leaderboard row, so both show the same picture and frame colour; an
        // empty photo is replaced in the entry itself.
        KnifeRankItem.ShowAvatar(entry, headImg, headFrame);
        if (nameText != null) nameText.Value = entry.name;
        if (rankText != null) rankText.Value = entry.rank.ToString(CultureInfo.InvariantCulture);
        if (stageText != null) stageText.Value = entry.stage.ToString(CultureInfo.InvariantCulture);
        // The tiles set the limit, not the team: three cards fill tiles 0 to 2 and hide 3 and 4,
        // while a sixth card would have no tile. Shown tiles are activated explicitly too, so one
        // hidden for a shorter team comes back for a longer one.
        for (var i = 0; i < cards.Count; i++)
        {
            var shown = i < entry.cards.Count;
            cards[i].SetActive(shown);
            if (shown) ShowCard(cards[i], entry.cards[i]);
        }
    }

    // A card tile: the card's portrait in its quality colour, with its star and level.
    private static void ShowCard(Node tile, CardInfo card)
    {
        // A card id without a config row counts as quality 1 and clears the portrait, yet its star
        // and level are still written, as they come from the entry.
        var cfg = CardCfgMgr.Instance.GetDataByID(card.id);
        var quality = cfg?.quality ?? 1;
        if (tile.GetComponent<Image>() is { } frame) frame.EdgeColor = Crew.CardPicture.FrameColor((Crew.Quality)quality);
        if (tile.FindChild("Photo")?.GetComponent<Image>() is { } photo) photo.Sprite = cfg != null ? Crew.CardPicture.Load(cfg.res, Crew.CardPictureForm.Tile) : null;
        if (tile.FindChild("Info")?.GetComponentInChildren<Text>() is { } info)
            info.Value = UiSymbols.Star + card.star.ToString(CultureInfo.InvariantCulture) + "  Lv." + card.level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifePlayerInfoDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), new Vector2(940, 900), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);
        var head = UiBuilder.Rect(frame.Body, "Head", new Vector2(200, 200), new Vector2(-280, 200));
        page.headFrame = UiBuilder.Panel(head, Color.White, UiTheme.Quality[0], 24, 10);
        page.headImg = UiBuilder.Fill(head, "Photo", 12).AddComponent<Image>();
        page.nameText = UiBuilder.Label(UiBuilder.Rect(frame.Body, "Name", new Vector2(480, 70), new Vector2(120, 260)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.rankText = UiBuilder.Label(UiBuilder.Rect(frame.Body, "Rank", new Vector2(480, 60), new Vector2(120, 190)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        page.stageText = UiBuilder.Label(UiBuilder.Rect(frame.Body, "Stage", new Vector2(480, 60), new Vector2(120, 120)), "", UiTheme.BodySize, UiTheme.Ink, TextAnchor.MiddleLeft);
        for (var i = 0; i < TeamSize; i++)
        {
            // Tile centres lie 170 apart, at x -340, -170, 0, 170 and 340, so tiles 150 wide leave
            // gaps of 20.
            var tile = UiBuilder.Rect(frame.Body, "Card" + i, new Vector2(150, 190), new Vector2(-340 + 170 * i, -170));
            UiBuilder.Panel(tile, UiTheme.Parchment, UiTheme.Quality[0], 16, 8).RaycastTarget = false;
            UiBuilder.Fill(tile, "Photo", 12).AddComponent<Image>().RaycastTarget = false;
            UiBuilder.Label(UiBuilder.Rect(tile, "Info", new Vector2(150, 40), new Vector2(0, -70)), "", UiTheme.SmallSize - 8, Color.White, TextAnchor.MiddleCenter, 2);
            page.cards.Add(tile);
        }
        return page.Node;
    }
}
