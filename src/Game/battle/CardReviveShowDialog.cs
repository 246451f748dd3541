/*
 * Plays a revive as a timed popup that needs no click. Opening it takes a CardReviveShowRequest as
 * the page data, then starts the card's pop, the skeleton clip and the hp bar's refill side by
 * side. The bar's tween is the clock: when it completes, Finish closes the page and runs the
 * request's callback. Build creates the nodes and leaves references to them in the public fields,
 * which Active uses only after null checks.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The short show of a revive: the card pops in and its hp bar refills; then the dialog closes and runs its one-shot callback.</summary>
public sealed class CardReviveShowDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/CardReviveShowDialog";

    /// <summary>Runs once the show has closed; from the last show's request, cleared when it runs.</summary>
    public Action? OnFinished { get; private set; }

    public Image? hpBarImg;
    public IslandCardItem? cardShowItem;
    /// <summary>The revive clip, played once behind the card.</summary>
    public SkeletonGraphic? anim;

    public const string AnimPath = "UI/Battle/IsLand/CardReviveShowDialog/revive_SkeletonData";
    public const string AnimClip = "animation";
    public const float AnimDuration = 0.9f;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        Card? card = null;
        if (data is CardReviveShowRequest request)
        {
            card = request.Card;
            OnFinished = request.OnFinished;
        }
        if (card != null && cardShowItem != null)
        {
            cardShowItem.InitCard(card);
            cardShowItem.Enabled = false;
            // Stops a pop still running from an earlier show, which would otherwise go on writing
            // the scale. The card then starts at zero, and OutBack carries it slightly past full
            // size before it settles at 1.
            cardShowItem.Transform.KillTweens();
            cardShowItem.Transform.LocalScale = Vector2.Zero;
            cardShowItem.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        anim?.AnimationState.SetAnimation(0, AnimClip, false);
        // Without a bar there is no tween to end the show, so it finishes at once; otherwise the
        // page would stay open and the callback would not run.
        if (hpBarImg == null)
        {
            Finish();
            return;
        }
        hpBarImg.FillAmount = 0;
        var bar = hpBarImg;
        // The tween reads and writes this local, and each step copies it to the bar. One second
        // outlasts both the 0.3 second pop and the 0.9 second clip, so neither is cut short.
        var t = 0f;
        Tween.To(() => t, v => { t = v; bar.FillAmount = v; }, 1f, 1f).OnComplete(Finish);
    }

    /// <summary>
    /// The callback is taken out of the property before it is invoked, so a callback that opens
    /// another show does not have the new request's callback wiped afterwards.
    /// </summary>
    private void Finish()
    {
        ClosePage(this);
        var finished = OnFinished;
        OnFinished = null;
        finished?.Invoke();
    }

    private static SkeletonData ReviveData()
    {
        var data = new SkeletonData(AnimPath, lenient: false) { Kind = SkeletonKind.Revive };
        data.AddClip(AnimClip, AnimDuration);
        return data;
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<CardReviveShowDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        page.anim = UiBuilder.Rect(page.Node, "anim", new Vector2(700, 800), new Vector2(0, 60)).AddComponent<SkeletonGraphic>();
        page.anim.Initialize(ReviveData());
        BattleIslandUi.Localized(page.Node, "Title", "CardReviveShowDialog_title", new Vector2(800, 90), new Vector2(0, 460), UiTheme.TitleSize, Color.White, UiTheme.LabelOutline);
        page.cardShowItem = IslandCardItem.Create(page.Node, "Card", new Vector2(0, 80));
        page.hpBarImg = BattleIslandUi.HpBar(page.Node, "HpBar", new Vector2(600, 44), new Vector2(0, -260));
        return page.Node;
    }
}
