using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The Shop tab: one scrolling page stacking the VIP entry, the recruit milestone strip, the two rows of
/// recruit banners, the daily shop, the coin exchange and the diamond products. Other screens open it on
/// one section with <see cref="ScrollToGroup"/>.
/// </summary>
public sealed class ShopPage : UIPage
{
    public const string AssetPath = "UI/Shop/ShopPage";
    public const float ScrollDelaySeconds = 0.1f;
    public const float ScrollSeconds = 0.5f;
    public const float ScoreFlySeconds = 0.8f;
    private const float Gap = 30;
    private static readonly Vector2 ViewportSize = new(1040, 1440);

    public ScrollRect? scrollRect;
    public RecruitAccumView? recruitAccumView;
    public RecruitItemGroup? recruitItems1;
    public RecruitItemGroup? recruitItems2;
    public DailyShopItemGroup? dailyShopItemGroup;
    public ExchangeCoinGroup? exchangeCoinGroup;
    public PurchaseDiamondGroup? purchaseDiamondGroup;
    public Node? vipEntryRow;
    public Node? scoreGo;

    private readonly Subscriptions subscriptions = new();
    private EventCallback? onScore;
    private DelayCall? scrollDelay;
    private Tween scrollTween;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The prompts for too few diamonds land here: the shop page on its diamond products.</summary>
    public static void ScrollToDiamonds() => GetPage<ShopPage>()?.ScrollToGroup(ShopItemGroup.BuyDiamond);

    /// <summary>
    /// The normalized scroll position (1 top, 0 bottom) that shows a section anchored at <paramref name="y"/>
    /// (0 at the content's top, negative below), clamped to 0..1.
    /// </summary>
    public static float ScrollTarget(float y, float contentHeight, float viewportHeight)
    {
        var pos = y / (contentHeight - viewportHeight * 0.5f) + 1f;
        if (float.IsNaN(pos)) return 1f;
        return Math.Clamp(pos, 0f, 1f);
    }

    public override void Active()
    {
        base.Active();
        recruitAccumView?.Show();
        recruitItems1?.Show(0);
        recruitItems2?.Show(1);
        purchaseDiamondGroup?.Show();
        dailyShopItemGroup?.Show();
        exchangeCoinGroup?.Show();
        scoreGo?.SetActive(false);
        subscriptions.Release();
        onScore ??= EventScoreIncreaseEffect;
        subscriptions.On(Game.recruitAccumMgr.recruitAccum, RecruitAccum.Event.ScoreIncreaseEffect, onScore);
        Relayout();
    }

    // Destroyed while shown (its canvas going with a scene): off the recruit score, which outlives it.
    protected override void OnDestroy()
    {
        subscriptions.Release();
        base.OnDestroy();
    }

    public override void Hide()
    {
        subscriptions.Release();
        base.Hide();
        recruitAccumView?.Hide();
        recruitItems1?.Hide();
        recruitItems2?.Hide();
        dailyShopItemGroup?.Hide();
        scrollDelay?.Kill();
    }

    /// <summary>The section widget a group scrolls to; none for the membership groups.</summary>
    public Node? SectionOf(ShopItemGroup group) => group switch
    {
        ShopItemGroup.Recruit1 => recruitItems1?.Node,
        ShopItemGroup.Recruit2 => recruitItems2?.Node,
        ShopItemGroup.DailyShop => dailyShopItemGroup?.Node,
        ShopItemGroup.ExchangeCoin => exchangeCoinGroup?.Node,
        ShopItemGroup.BuyDiamond => purchaseDiamondGroup?.Node,
        _ => null,
    };

    /// <summary>0.1 s from now, scrolls the page in 0.5 s to show the section.</summary>
    public void ScrollToGroup(ShopItemGroup itemGroup)
    {
        scrollDelay?.Kill();
        scrollDelay = Tools.DelayTime(ScrollDelaySeconds, () =>
        {
            if (SectionOf(itemGroup) is not { } section || scrollRect == null || section.Parent == null) return;
            var target = ScrollTarget(section.Transform.AnchoredPosition.Y, section.Parent.Transform.SizeDelta.Y, scrollRect.Transform.SizeDelta.Y);
            var scroll = scrollRect;
            scroll.StopMovement();
            if (scrollTween.IsActive) scrollTween.Kill();
            scrollTween = Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, ScrollSeconds).SetEase(Ease.Linear);
        });
    }

    /// <summary>Milestone points were won: the number flies from where they were won to the strip's score, then hides.</summary>
    public void EventScoreIncreaseEffect(ModelBase? sender, IEventParam? param)
    {
        if (scoreGo == null) return;
        scoreGo.SetActive(true);
        scoreGo.Transform.KillTweens();
        var accum = Game.recruitAccumMgr;
        var start = accum.scoreFlyStartPos;
        scoreGo.Transform.Position = new Vector2(start.X, start.Y);
        if (scoreGo.GetComponentInChildren<Text>() is { } text) text.Value = "+" + accum.addScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        accum.addScore = 0;
        var target = recruitAccumView?.GetScoreFlyTargetPos() ?? scoreGo.Transform.Position;
        var fly = scoreGo;
        fly.Transform.TweenMove(target, ScoreFlySeconds).OnComplete(() => fly.SetActive(false));
    }

    /// <summary>Stacks the shown sections from the top of the scroll content and sizes the content to them.</summary>
    public void Relayout()
    {
        if (scrollRect?.Content is not { } content) return;
        var y = -Gap;
        foreach (var section in Sections())
        {
            if (section == null || !section.ActiveSelf) continue;
            section.Transform.AnchoredPosition = new Vector2(0, y);
            y -= section.Transform.SizeDelta.Y + Gap;
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(-y, ViewportSize.Y));
    }

    private IEnumerable<Node?> Sections()
    {
        yield return vipEntryRow;
        yield return recruitAccumView?.Node;
        yield return recruitItems1?.Node;
        yield return recruitItems2?.Node;
        yield return dailyShopItemGroup?.Node;
        yield return exchangeCoinGroup?.Node;
        yield return purchaseDiamondGroup?.Node;
    }

    private static void TopAnchored(Node node)
    {
        var size = node.Transform.SizeDelta;
        node.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Transform.Pivot = new Vector2(0.5f, 1);
        node.Transform.SizeDelta = size;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ShopPage>(UIType.Normal);
        var viewport = UiBuilder.Rect(page.Node, "ScrollView", ViewportSize, new Vector2(0, -10));
        var scroll = UiBuilder.VerticalScroll(viewport, ViewportSize.Y);
        var content = scroll.Content!.Node;
        page.scrollRect = scroll;

        var vipRow = UiBuilder.Rect(content, "VipEntryRow", new Vector2(ShopUi.SectionWidth, 120));
        VipEntry.Create(vipRow, new Vector2(-ShopUi.SectionWidth / 2 + 150, 0));
        BuyVipCardButton.Create(vipRow, VipType.SVip, new Vector2(ShopUi.SectionWidth / 2 - 150, 0));
        page.vipEntryRow = vipRow;
        page.recruitAccumView = RecruitAccumView.Create(content, Vector2.Zero);
        page.recruitItems1 = RecruitItemGroup.Create(content, Vector2.Zero);
        page.recruitItems2 = RecruitItemGroup.Create(content, Vector2.Zero);
        page.dailyShopItemGroup = DailyShopItemGroup.Create(content);
        page.dailyShopItemGroup.OnLayoutChanged = page.Relayout;
        page.exchangeCoinGroup = ExchangeCoinGroup.Create(content);
        page.purchaseDiamondGroup = PurchaseDiamondGroup.Create(content);
        foreach (var section in page.Sections())
        {
            if (section != null) TopAnchored(section);
        }

        page.scoreGo = UiBuilder.Rect(page.Node, "ScoreFly", new Vector2(200, 70));
        UiBuilder.Label(page.scoreGo, "", UiTheme.NumberSize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.scoreGo.SetActive(false);
        page.Relayout();
        return page.Node;
    }
}
