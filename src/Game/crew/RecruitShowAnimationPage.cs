using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The card reveal after a recruit: the cards open one at a time on a scroll. An owned card dissolves into
/// view; a new one glows and gets the new-card panel. Also the short entry that shows only the new-card panel.
/// </summary>
public sealed class RecruitShowAnimationPage : UIPage
{
    public const string AssetPath = "UI/Recruit/RecruitShowAnimationPage";
    public const float DissolveSeconds = 0.6f;

    /// <summary>Run once when the page finishes, then cleared. A second use before the first finished runs after it, never instead of it.</summary>
    public static Action? onFinishCb;

    public static int recruitType;

    public List<int> cardIds = [];
    public int curCardId;
    public bool isShowing;
    public bool isSkiped;
    public bool isOnlyOne;
    public readonly List<Tween> tweens = [];

    public Node? commonGroup;
    public Node? bottomTicketTf;
    public Node? cardShowGroupGo;
    public Node? tranScrollRoot;
    public CardShowItem? cardShowItem;
    public Dissolve? imgDissolve;
    public Image? lightImg;
    public Text? countText;
    public Node? countGroupGo;
    public Node? skipBtnGo;
    public Node? newCardBgImg;
    public CardShowItem? newCardShow;
    public Text? nameText;
    public Text? typeNameText;
    public Node? continueGo;

    /// <summary>The card ids of the last new-card panels shown, for the debug path and tests.</summary>
    public readonly List<int> shownNewCards = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Adds a caller's continuation after any still waiting.</summary>
    public static void AddFinishCallback(Action? cb)
    {
        if (cb == null) return;
        var before = onFinishCb;
        onFinishCb = before == null ? cb : () =>
        {
            before();
            cb();
        };
    }

    /// <summary>Shows one card with the new-card panel only; <paramref name="onFinish"/> runs after the page closes.</summary>
    public static void ShowNewCard(int cardId, Action? onFinish) => ShowNewCards([cardId], onFinish);

    /// <summary>Shows the cards with the new-card panel, the first always, later ones only when new; an empty list finishes at once.</summary>
    public static void ShowNewCards(List<int> ids, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(ids);
        AddFinishCallback(onFinish);
        if (ids.Count == 0 || GetPage<RecruitShowAnimationPage>() is not { } page)
        {
            RunFinish();
            return;
        }
        ShowPage<RecruitShowAnimationPage>(new NewCardsEntry(ids));
    }

    /// <summary>
    /// A draw's cards revealed, one per reward row. Until the results list exists the reveal is the whole
    /// results view; closing it plays the score effect as closing the results would.
    /// </summary>
    public static void ShowResults(Recruit recruit, List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        recruitType = (int)recruit.GetRecruitType();
        var ids = new List<int>(rewards.Count);
        foreach (var r in rewards) ids.Add(r.param);
        if (GetPage<RecruitShowAnimationPage>() == null) return;
        AddFinishCallback(static () => Game.recruitAccumMgr.GetRecruitAccum().EventScoreIncreaseEffect());
        ShowPage<RecruitShowAnimationPage>(ids);
    }

    public override void Active()
    {
        base.Active();
        shownNewCards.Clear();
        isShowing = false;
        if (data is NewCardsEntry entry)
        {
            isSkiped = true;
            cardIds = entry.Ids;
            isOnlyOne = cardIds.Count == 1;
            commonGroup?.SetActive(false);
            newCardBgImg?.SetActive(false);
            curCardId = cardIds[0];
            cardIds.RemoveAt(0);
            ShowNewCard(curCardId);
            return;
        }
        commonGroup?.SetActive(true);
        isSkiped = false;
        ShowCards(data as List<int> ?? []);
    }

    public void ShowCards(List<int> ids)
    {
        cardIds = ids;
        isOnlyOne = ids.Count == 1;
        UpdateCount(ids.Count, ids.Count > 1);
        cardShowGroupGo?.SetActive(false);
        newCardBgImg?.SetActive(false);
        if (lightImg != null) lightImg.Color = lightImg.Color.WithAlpha(0);
        if (ids.Count == 1 || bottomTicketTf == null)
        {
            bottomTicketTf?.SetActive(false);
            OnClicked();
            return;
        }
        bottomTicketTf.SetActive(true);
        bottomTicketTf.Transform.LocalScale = Vector2.Zero;
        Track(bottomTicketTf.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(OnClicked));
    }

    public void OnClicked()
    {
        if (isShowing) return;
        if (cardIds.Count == 0)
        {
            Log.Info("finished");
            FinishShow();
            return;
        }
        curCardId = cardIds[0];
        cardIds.RemoveAt(0);
        cardShowItem?.Init(curCardId, null);
        cardShowItem?.SetInfoVisible(true);
        isShowing = true;
        UpdateCount(cardIds.Count, cardIds.Count > 1);
        countGroupGo?.SetActive(cardIds.Count >= 1);
        ShowAnimation();
    }

    private void UpdateCount(int left, bool skip)
    {
        if (countText != null) countText.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        countGroupGo?.SetActive(left > 1);
        skipBtnGo?.SetActive(skip);
    }

    /// <summary>The scroll unrolls, shakes, and the card's branch follows.</summary>
    private void ShowAnimation()
    {
        StopAllTweens();
        cardShowGroupGo?.SetActive(true);
        tranScrollRoot?.SetActive(true);
        cardShowItem?.Node.SetActive(false);
        imgDissolve?.Node.SetActive(false);
        if (imgDissolve != null) imgDissolve.Factor = 0;
        bottomTicketTf?.SetActive(cardIds.Count > 0);
        if (tranScrollRoot == null)
        {
            OnScrollOpened();
            return;
        }
        tranScrollRoot.Transform.LocalScale = new Vector2(1, 0);
        Track(tranScrollRoot.Transform.TweenScale(Vector2.One, 0.5f).SetEase(Ease.InCubic).OnComplete(() =>
            Track(tranScrollRoot.Transform.TweenShakeScale(0.5f, new Vector2(0.05f, 0.05f)).OnComplete(OnScrollOpened))));
    }

    private void OnScrollOpened()
    {
        var isNew = Game.cardsMgr.IsNewCard(curCardId);
        tranScrollRoot?.SetActive(false);
        cardShowItem?.Node.SetActive(true);
        if (!isNew)
        {
            imgDissolve?.Node.SetActive(true);
            isShowing = false;
            if (imgDissolve != null)
            {
                imgDissolve.Duration = DissolveSeconds;
                imgDissolve.Play().OnComplete(() =>
                {
                    if (isOnlyOne) FinishShow();
                });
            }
            else if (isOnlyOne) FinishShow();
            return;
        }
        if (lightImg == null)
        {
            isShowing = false;
            ShowNewCard(curCardId);
            return;
        }
        lightImg.Node.Transform.LocalScale = Vector2.One;
        Track(lightImg.TweenFade(1, 0.4f).OnComplete(() =>
            Track(Tween.DelayedCall(0.2f, () =>
            {
                isShowing = false;
                ShowNewCard(curCardId);
            }, true))));
    }

    /// <summary>The new-card panel for one card.</summary>
    public void ShowNewCard(int cardId)
    {
        shownNewCards.Add(cardId);
        var card = Game.cardsMgr.GetCardById(cardId);
        newCardShow?.Init(cardId, null);
        newCardShow?.SetInfoVisible(true);
        if (nameText != null) nameText.Value = card?.GetName() ?? "";
        if (typeNameText != null) typeNameText.Value = card?.GetManagerTypeName() ?? "";
        newCardBgImg?.SetActive(true);
        continueGo?.SetActive(false);
        if (newCardShow == null) return;
        newCardShow.Node.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        Track(newCardShow.Node.Transform.TweenScale(1.4f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => continueGo?.SetActive(true)));
    }

    public void OnOkClicked()
    {
        if (lightImg != null) lightImg.Color = lightImg.Color.WithAlpha(0);
        if (isSkiped)
        {
            OnSkip();
            return;
        }
        newCardBgImg?.SetActive(false);
        if (isOnlyOne) FinishShow();
    }

    /// <summary>Only the new cards left are shown, one panel per OK; the owned ones are dropped.</summary>
    public void OnSkip()
    {
        isSkiped = true;
        StopAllTweens();
        newCardBgImg?.SetActive(false);
        while (cardIds.Count > 0)
        {
            curCardId = cardIds[0];
            cardIds.RemoveAt(0);
            if (!Game.cardsMgr.IsNewCard(curCardId)) continue;
            ShowNewCard(curCardId);
            return;
        }
        FinishShow();
    }

    public void FinishShow()
    {
        StopAllTweens();
        ClosePage<RecruitShowAnimationPage>();
        RunFinish();
    }

    private static void RunFinish()
    {
        var cb = onFinishCb;
        onFinishCb = null;
        cb?.Invoke();
    }

    public void StopAllTweens()
    {
        bottomTicketTf?.Transform.KillTweens();
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    private Tween Track(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    private sealed record NewCardsEntry(List<int> Ids);

    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitShowAnimationPage>(UIType.PopUp, skipUIAnimation: true);
        var shade = UiBuilder.Fill(page.Node, "Shade");
        shade.AddComponent<Image>().Color = HousePalette.SeaDeep.WithAlpha(0.94f);
        shade.AddComponent<Button>().OnClick.AddListener(page.OnClicked);

        var common = UiBuilder.Rect(page.Node, "Common", new Vector2(1080, 1920));
        page.commonGroup = common;
        var ticket = UiBuilder.ShadowedPanel(common, "BottomTicket", new Vector2(260, 140), new Vector2(0, -700), UiTheme.Gold, UiTheme.GoldEdge, 20);
        UiBuilder.Localize(UiBuilder.Label(ticket, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitShow_ticket");
        page.bottomTicketTf = ticket;

        var group = UiBuilder.Rect(common, "CardShowGroup", new Vector2(700, 900), new Vector2(0, 100));
        page.cardShowGroupGo = group;
        var glow = UiBuilder.Rect(group, "Light", new Vector2(640, 840));
        page.lightImg = UiBuilder.Panel(glow, UiTheme.Gold.WithAlpha(0.6f), UiTheme.Gold.WithAlpha(0), 320, 0);
        page.lightImg.RaycastTarget = false;
        page.cardShowItem = CardShowItem.Create(group, Vector2.Zero, 400);
        var overlay = UiBuilder.Rect(group, "Dissolve", new Vector2(420, 560));
        UiBuilder.Panel(overlay, UiTheme.Parchment, UiTheme.WoodLight, 24, 4).RaycastTarget = false;
        page.imgDissolve = overlay.AddComponent<Dissolve>();
        var scroll = UiBuilder.ShadowedPanel(group, "ScrollRoot", new Vector2(560, 700), Vector2.Zero, UiTheme.Parchment, UiTheme.WoodMid, 30);
        page.tranScrollRoot = scroll;

        var count = UiBuilder.ShadowedPanel(common, "CountGroup", new Vector2(160, 90), new Vector2(-380, 820), UiTheme.WoodMid, UiTheme.WoodDark, 24);
        page.countText = UiBuilder.Label(count, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.countGroupGo = count;
        var skip = UiBuilder.LocalizedButton(common, "SkipBtn", "RecruitShow_skip", ButtonStyle.Secondary, new Vector2(220, 90), new Vector2(380, 820));
        skip.OnClick.AddListener(page.OnSkip);
        page.skipBtnGo = skip.Node;

        var panel = UiBuilder.Fill(page.Node, "NewCardBg");
        panel.AddComponent<Image>().Color = HousePalette.SeaDeep;
        page.newCardBgImg = panel;
        var badge = UiBuilder.ShadowedPanel(panel, "NewBadge", new Vector2(300, 90), new Vector2(0, 700), UiTheme.Danger, UiTheme.DangerEdge, 40);
        UiBuilder.Localize(UiBuilder.Label(badge, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitShow_new");
        page.newCardShow = CardShowItem.Create(panel, new Vector2(0, 150), 300);
        page.nameText = IslandUi.Text(panel, "Name", new Vector2(800, 80), new Vector2(0, -350), UiTheme.TitleSize, Color.White, outline: UiTheme.LabelOutline);
        page.typeNameText = IslandUi.Text(panel, "TypeName", new Vector2(800, 60), new Vector2(0, -430), UiTheme.BodySize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        var ok = UiBuilder.LocalizedButton(panel, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(320, 96), new Vector2(0, -620));
        ok.OnClick.AddListener(page.OnOkClicked);
        page.continueGo = ok.Node;
        panel.SetActive(false);
        return page.Node;
    }
}
