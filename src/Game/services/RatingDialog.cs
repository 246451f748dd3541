/*
 * Builds and drives the rating prompt as a pop-up page. Build creates the node tree in code,
 * stores the parts the page changes later in its public fields, and wires the buttons to the click
 * handlers. Refresh puts the page back to no choice and starts the pirate's clips, whose
 * completion handlers lead on to Idle and the bubble. That chain runs apart from the choice: a
 * star click goes through SetShowStar into the star field, which OnRatingClicked reads to decide
 * between store and toast.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Services;

/// <summary>
/// The store-rating prompt: a pirate walks in and raises his pistol, a speech bubble pops up, and the player
/// picks one to five stars. Rate is off until a star is picked. Five stars go to the store page; fewer give
/// a thank-you toast. Either way the choice is recorded and logged, and the dialog closes.
/// </summary>
public sealed class RatingDialog : UIPage
{
    public const string AssetPath = "UI/Rating/RatingDialog";
    public const string TitleKey = "RatingDialog_title";
    public const string BubbleKey = "RatingDialog_desc";
    public const string RateKey = "RatingDialog_rate";
    public const string PromptKey = "RatingDialog_prompt";
    public const string RoleDataPath = "UI/Rating/RatingRole";

    public const string EntranceClip = "chuchang";
    public const string RaiseClip = "kaiqiang";
    public const string IdleClip = "daiji";

    private static readonly Vector2 DialogSize = new(900, 1120);
    private const float StarSize = 120;

    /// <summary>
    /// Build assigns these references; the methods that use them check for null first, so a page
    /// lacking a part skips that step.
    /// </summary>
    public Node? starsGo;
    public Node? descbgGo;
    public Text? textDesc;
    public ScaleButton? btnRating;
    public SkeletonGraphic? roleAnimation;
    /// <summary>
    /// The current choice: 0 for none, otherwise 1 to 5, counted from one unlike the index a star
    /// button passes.
    /// </summary>
    public int star;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        star = 0;
        PlayRoleAnimation();
        SetShowStar(0);
        btnRating?.SetInteractableWithGray(false);
        // The bubble stays hidden until Idle shows it. If a clip cannot be started the chain stops
        // and it never appears, but the stars and Rate still work.
        descbgGo?.SetActive(false);
        ThinkingAnalyticsMgr.LogEvent("rating_dialog_show");
    }

    public void SetShowStar(int count)
    {
        // Stored before the null check, so the choice counts even when there is no row to light.
        star = count;
        if (starsGo == null) return;
        for (var i = 1; i <= starsGo.ChildCount; i++)
        {
            var button = starsGo.GetChild(i - 1);
            // Child 0 must be the lit star; a node added to the button ahead of it would be
            // switched instead. With count 3, buttons 1 to 3 show theirs and 4 and 5 hide it.
            if (button.ChildCount > 0) button.GetChild(0).SetActive(i <= count);
        }
    }

    /// <summary>A star button, by its index 0 to 4.</summary>
    public void OnStarClicked(int star)
    {
        // The parameter hides the field of the same name; the field is set inside SetShowStar.
        // Index 3 lights four stars and stores 4.
        SetShowStar(star + 1);
        btnRating?.SetInteractableWithGray(true);
    }

    public void OnRatingClicked()
    {
        // JumpMarketShop only writes a log line on this platform, so after five stars the player
        // just sees the dialog close, without a toast.
        if (star == 5) RatingMgr.JumpMarketShop();
        else TipMgr.Show(Localization.Get(PromptKey));
        // RatingMgr.IsCanRating refuses for good once this is true. Four stars on install day 2
        // write false, so day 4 can still prompt.
        Game.user.RatingVo.isFiveStarRating = star == 5;
        ThinkingAnalyticsMgr.LogEvent("rating", "star", star);
        ClosePage(this);
    }

    /// <summary>
    /// Leaves the rating flag alone and logs nothing; RatingMgr has the day on record from opening
    /// the dialog, so the prompt does not return that day.
    /// </summary>
    public void OnCloseClicked() => ClosePage(this);

    /// <summary>Entrance, the raised pistol, then the idle loop with the bubble popping up and wagging once.</summary>
    public void PlayRoleAnimation()
    {
        if (roleAnimation == null) return;
        var state = roleAnimation.AnimationState;
        var entrance = state.SetAnimation(0, EntranceClip, false);
        if (entrance == null) return;
        // Each clip plays once, unlooped, and its Complete handler starts the next one.
        entrance.Complete += _ =>
        {
            var raise = state.SetAnimation(0, RaiseClip, false);
            if (raise != null) raise.Complete += _ => Idle(state);
        };
    }

    private void Idle(AnimationState state)
    {
        state.SetAnimation(0, IdleClip, true);
        if (descbgGo == null) return;
        var bubble = descbgGo.Transform;
        descbgGo.SetActive(true);
        // Tweens left from an earlier showing must stop before the start pose is set, or they
        // would go on changing the same rotation and scale.
        bubble.KillTweens();
        bubble.LocalRotation = 30;
        bubble.LocalScale = new Vector2(0, 1);
        bubble.TweenLocalRotate(0, 0.2f).SetEase(Ease.InCubic);
        // The bubble widens from zero and straightens from 30 degrees in 0.2 s; the wag to -12 and
        // back starts only then, as it drives the same rotation, and ends at 0.6 s.
        bubble.TweenScale(Vector2.One, 0.2f).SetEase(Ease.InCubic).OnComplete(() =>
            Tween.Sequence()
                .Append(bubble.TweenLocalRotate(-12, 0.2f).SetEase(Ease.InCubic))
                .Append(bubble.TweenLocalRotate(0, 0.2f).SetEase(Ease.InCubic)));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<RatingDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(TitleKey), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, TitleKey);

        var role = UiBuilder.Rect(frame.Body, "Role", new Vector2(380, 460), new Vector2(-200, 150));
        page.roleAnimation = role.AddComponent<SkeletonGraphic>();
        page.roleAnimation.DataPath = RoleDataPath;

        var bubble = UiBuilder.Rect(frame.Body, "DescBg", new Vector2(420, 240), new Vector2(30, 190));
        // Puts the pivot a tenth of the way in on both axes, so Idle's scaling and turning spread
        // from near the tail instead of the centre.
        bubble.Transform.Pivot = new Vector2(0.1f, 0.1f);
        UiBuilder.Panel(bubble, Color.White, UiTheme.WoodLight, 36, 5).RaycastTarget = false;
        var tail = UiBuilder.Rect(bubble, "Tail", new Vector2(44, 44), new Vector2(-150, -110));
        tail.Transform.LocalRotation = 45;
        UiBuilder.Panel(tail, Color.White, UiTheme.WoodLight, 4, 5).RaycastTarget = false;
        page.textDesc = UiBuilder.Paragraph(bubble, "TextDesc", "", new Vector2(370, 200), Vector2.Zero, UiTheme.SmallSize + 2);
        UiBuilder.Localize(page.textDesc, BubbleKey);
        page.descbgGo = bubble;

        // The empty stars lie behind the row of buttons, whose only children are the lit stars.
        var rowSize = new Vector2(5 * (StarSize + 24), StarSize);
        var slots = UiBuilder.Rect(frame.Body, "StarSlots", rowSize, new Vector2(0, -190));
        var stars = UiBuilder.Rect(frame.Body, "Stars", rowSize, new Vector2(0, -190));
        for (var i = 0; i < 5; i++)
        {
            // A copy for each pass: the click handlers would otherwise share the loop variable and
            // all pass 5.
            var index = i;
            // Centres the row on the third star: with a step of 144 the positions run -288, -144,
            // 0, 144, 288.
            var at = new Vector2((i - 2) * (StarSize + 24), 0);
            StarShape(UiBuilder.Rect(slots, "Slot" + (i + 1), new Vector2(StarSize, StarSize), at), new Color(192, 138, 78, 70), UiTheme.WoodLight);
            var button = UiBuilder.Rect(stars, "Star" + (i + 1), new Vector2(StarSize, StarSize), at);
            StarShape(UiBuilder.Fill(button, "Lit"), UiTheme.Gold, UiTheme.GoldEdge);
            // The star panels do not take raycasts and the lit one may be hidden, so an invisible
            // image gives the button its hit area.
            var hit = button.AddComponent<Image>();
            hit.Color = new Color(0, 0, 0, 0);
            var tap = button.AddComponent<Button>();
            tap.TargetGraphic = hit;
            button.AddComponent<PressScale>();
            tap.OnClick.AddListener(() => page.OnStarClicked(index));
        }
        page.starsGo = stars;

        var rateNode = UiBuilder.ShadowedPanel(frame.Body, "RatingBtn", new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y * 0.5f + 150), UiTheme.Gold, UiTheme.GoldEdge, UiTheme.ButtonHeight * 0.3f);
        var rate = rateNode.AddComponent<ScaleButton>();
        rate.TargetGraphic = UiBuilder.FaceOf(rateNode);
        rate.IsGrayWithChildren = true;
        UiBuilder.Localize(UiBuilder.Label(rateNode, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), RateKey);
        rate.OnClick.AddListener(page.OnRatingClicked);
        page.btnRating = rate;
        return page.Node;
    }

    // Two squares turned against each other: an eight-pointed star in the house gold.
    private static void StarShape(Node node, Color body, Color edge)
    {
        for (var k = 0; k < 2; k++)
        {
            // A side of 81.6 has a diagonal of about 115, so the square turned by 45 degrees still
            // fits the 120 star.
            var square = UiBuilder.Rect(node, "Point", new Vector2(StarSize * 0.68f, StarSize * 0.68f));
            square.Transform.LocalRotation = k * 45;
            var image = UiBuilder.Panel(square, body, edge, 3, 5);
            image.RaycastTarget = false;
        }
    }
}
