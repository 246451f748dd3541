/*
 * Plays a draw's cards one after another and hands control back to the caller when they run out.
 * Active reads the page data and takes either the full reveal through ShowCards or the new-card
 * panels alone. In the full reveal OnClicked takes the next id from cardIds and starts a chain of
 * tween callbacks: ticket flight, scroll, then OnScrollOpened, which dissolves an owned card into
 * view or leads a new one to ShowNewCard. The flags isShowing, isSkiped and isOnlyOne decide what
 * a tap, OK or the end of an animation does next. FinishShow ends both ways: it stops the tracked
 * tweens, closes the page and runs the waiting callbacks.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The card reveal after a recruit: a ticket jumps up and flies to the scroll, the scroll unrolls and shakes,
/// and the card shows on it. An owned card dissolves into view; a new one glows and gets the new-card panel
/// (flash, portrait drop, stats and skills). Also the short entry that shows only the new-card panel.
/// </summary>
public sealed class RecruitShowAnimationPage : UIPage
{
    public const string AssetPath = "UI/Recruit/RecruitShowAnimationPage";
    public const float DissolveSeconds = 0.3f;
    /// <summary>
    /// Half the height of the open scroll: the paper and the fully open mask are twice this, 680,
    /// and the rollers start this far above the root's centre.
    /// </summary>
    public const float ScrollOpenHeight = 340;
    public const float PortraitDropFrom = 1280;
    /// <summary>
    /// Measured inside the portrait's holder, as is PortraitDropFrom, so on the panel the card's
    /// centre comes to rest at 118 - 26 = 92.
    /// </summary>
    public const float PortraitRestY = -26;

    /// <summary>
    /// The new card's portrait (a card picture's 200 × 260 shape), as big as the frame's room between the name and
    /// the stats, and the height of the holder it drops into. The shadow is its own node beside it: it waits low
    /// and large, and comes up under the card's feet when the player continues; the card does not move then.
    /// </summary>
    public static readonly Vector2 PortraitSize = new(680, 884);
    public const float PortraitHolderY = 118;

    /// <summary>The ticket: big enough for its picture to read at the bottom of the window before it flies.</summary>
    public static readonly Vector2 TicketSize = new(380, 210);

    /// <summary>The glow behind a new card: its own gold picture, and the pictures B and A cards override it with.</summary>
    public const string GlowPath = "Glows/recruit_light";
    /// <summary>
    /// Looked up again at each read, so no sprite is held in a static field.
    /// </summary>
    public static Sprite? lightOwn => ResMgr.GetIcon(GlowPath);
    public static Sprite? bSprite => ResMgr.GetIcon(GlowPath + "_" + ((int)Quality.B).ToString(CultureInfo.InvariantCulture));
    public static Sprite? aSprite => ResMgr.GetIcon(GlowPath + "_" + ((int)Quality.A).ToString(CultureInfo.InvariantCulture));

    /// <summary>The glow picture for a card of that quality: B and A have their own, the others the glow's own.</summary>
    public static Sprite? GlowOf(Quality quality) => quality switch { Quality.B => bSprite, Quality.A => aSprite, _ => lightOwn };

    /// <summary>Run once when the page finishes, then cleared. A second use before the first finished runs after it, never instead of it.</summary>
    public Action? onFinishCb { get; private set; }

    /// <summary>The banner type of the last draw shown (from its <see cref="RecruitShowRequest"/>): it picks the ticket picture.</summary>
    public int recruitType;

    /// <summary>
    /// Ids still to be shown, in order. This is the very list the caller passed in, not a copy, and
    /// showing a card removes its id, so the caller's list is used up.
    /// </summary>
    public List<int> cardIds = [];
    public int curCardId;
    /// <summary>
    /// True from the moment OnClicked takes a card until that card is out of the scroll; OnClicked
    /// ignores taps meanwhile, so two reveals can't run on the same nodes.
    /// </summary>
    public bool isShowing;
    /// <summary>
    /// Set by OnSkip and by the panels-only entry. While it is true, OK goes on to the next new
    /// card through OnSkip instead of returning to the tickets.
    /// </summary>
    public bool isSkiped;
    /// <summary>
    /// Taken from the list's count before the first id is removed. A lone card ends the page
    /// without a further tap on the shade.
    /// </summary>
    public bool isOnlyOne;
    /// <summary>
    /// How far the scroll is open, from 0 to ScrollOpenHeight, counted in half heights;
    /// SetScrollHeight turns it into sizes and positions.
    /// </summary>
    public float scollValue;
    /// <summary>
    /// The tweens that StopAllTweens cancels. A tween started without Track, such as the white
    /// flash or the portrait's stretch, is not in here and runs on to its end.
    /// </summary>
    public readonly List<Tween> tweens = [];
    public Ease ease = Ease.InOutSine;

    /// <summary>
    /// The node references below are filled by Build. Nearly every step checks its node for null
    /// and passes over it or goes straight to the next stage, so the chain can still reach its end.
    /// </summary>
    public Node? commonGroup;
    public Node? bottomTicketTf;
    public Node? flyTicketImg;
    /// <summary>
    /// The pictures on the waiting ticket and the flying one, added by Ticket; Active changes them
    /// together so that both show the same banner's ticket.
    /// </summary>
    public readonly List<Image> ticketProp = [];
    public Node? cardShowGroupGo;
    public Node? tranScrollRoot;
    public Node? rectScrollMask;
    public Node? rectScroll;
    public CardShowItem? cardShowItem;
    public Dissolve? imgDissolve;
    public Image? lightImg;
    public Text? countText;
    public Node? countGroupGo;
    public Node? skipBtnGo;
    public Image? whiteMaskImg;

    public Node? newCardBgImg;
    public Image? newCardBgFace;
    public PropBadge? quanlitySProp;
    public PropBadge? contryProp;
    public PropBadge? cardTypeProp;
    public Text? nameText;
    public Text? typeNameText;
    public Image? cardIcon;

    /// <summary>The portrait's frame in the card's quality colour; it travels with the portrait.</summary>
    public Image? cardIconFrame;
    public Text? produceProp;
    public Text? powerProp;
    public Text? hpProp;
    public readonly List<CardSkillItem> skillItems = [];
    public Node? shadowTf;
    public CanvasGroup? infoCanvasGroup;
    public CanvasGroup? infoTopCanvasGroup;
    public Node? continueGo;

    /// <summary>The card ids of the last new-card panels shown, for the debug path and tests.</summary>
    public readonly List<int> shownNewCards = [];

    /// <summary>
    /// Where DropPortrait lets the card land. OpenPanel sets it, so OpenPanel has to run first.
    /// </summary>
    private Vector2 portraitRest;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Adds a caller's continuation after any still waiting.</summary>
    public void AddFinishCallback(Action? cb)
    {
        if (cb == null) return;
        // The local copy is needed because the lambda is about to be stored in the same property:
        // reading onFinishCb inside it would make it call itself. Adding a, b and c in turn gives
        // a function that runs a, then b, then c.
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
        if (GetPage<RecruitShowAnimationPage>() is not { } page)
        {
            // With no page to show, the continuation runs at once; otherwise the caller's flow
            // would stop here.
            onFinish?.Invoke();
            return;
        }
        page.AddFinishCallback(onFinish);
        if (ids.Count == 0)
        {
            // RunFinish and not FinishShow, because this call has opened no page that would need
            // closing.
            page.RunFinish();
            return;
        }
        ShowPage<RecruitShowAnimationPage>(new NewCardsEntry(ids));
    }

    /// <summary>The ticket picture of a banner type; 0 keeps the picture the ticket shows.</summary>
    public static int TicketOf(int type) => (RecruitType)type switch
    {
        RecruitType.Premium => 1302,
        RecruitType.Normal => 1301,
        RecruitType.Type => 1304,
        RecruitType.Nation => 1303,
        _ => 0,
    };

    /// <summary>
    /// The type of data picks the way in: a NewCardsEntry shows panels alone, while a
    /// RecruitShowRequest or a bare list of ids gets the full reveal. A bare list keeps the
    /// recruitType of the last request. Null or any other type counts as an empty list, for which
    /// the waiting ticket pops up and the page then finishes.
    /// </summary>
    public override void Active()
    {
        base.Active();
        shownNewCards.Clear();
        isShowing = false;
        if (data is NewCardsEntry entry)
        {
            // Makes OK lead to OnSkip, which walks through the rest of the list and finishes when
            // no new card is left.
            isSkiped = true;
            cardIds = entry.Ids;
            isOnlyOne = cardIds.Count == 1;
            commonGroup?.SetActive(false);
            newCardBgImg?.SetActive(false);
            // Index 0 exists because ShowNewCards, where the entry is made, returns early on an
            // empty list. This first card is shown without asking IsNewCard.
            curCardId = cardIds[0];
            cardIds.RemoveAt(0);
            ShowNewCard(curCardId);
            return;
        }
        commonGroup?.SetActive(true);
        isSkiped = false;
        var ids = data as List<int>;
        if (data is RecruitShowRequest request)
        {
            ids = request.Ids;
            recruitType = request.RecruitType;
            // Queued before ShowCards, since that call can run as far as FinishShow when there is
            // nothing to show.
            AddFinishCallback(request.OnFinish);
        }
        ShowCards(ids ?? []);
        var ticket = TicketOf(recruitType);
        // A type without a ticket gives 0, and then both tickets keep the picture they already
        // have.
        if (ticket > 0)
        {
            foreach (var image in ticketProp) RecruitUi.SetPropIcon(image, ticket);
        }
    }

    /// <summary>
    /// Puts the nodes back to the state before the first card, as the page may have been left in
    /// the middle of a reveal, then starts that card.
    /// </summary>
    public void ShowCards(List<int> ids)
    {
        cardIds = ids;
        isOnlyOne = ids.Count == 1;
        UpdateCount(ids.Count, ids.Count > 1);
        cardShowGroupGo?.SetActive(false);
        whiteMaskImg?.Node.SetActive(false);
        newCardBgImg?.SetActive(false);
        flyTicketImg?.SetActive(false);
        SetAlpha(lightImg, 0);
        // A single card needs no ticket waiting at the bottom, so its flight starts at once.
        // ShowAnimation still reads the hidden ticket's position and tilt as its starting point.
        if (ids.Count == 1 || bottomTicketTf == null)
        {
            bottomTicketTf?.SetActive(false);
            OnClicked();
            return;
        }
        bottomTicketTf.SetActive(true);
        bottomTicketTf.Transform.LocalScale = Vector2.Zero;
        // When the ticket has popped up, the first card starts by itself through the same method
        // as a tap; later cards wait for the player.
        Track(bottomTicketTf.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(OnClicked));
    }

    /// <summary>
    /// Starts the next card or, when none is left, ends the page. The shade's button calls it, as
    /// does ShowCards for the first card. In a draw of three, the first two cards after the opening
    /// one need a tap each, and one more tap closes the page.
    /// </summary>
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
        // Overrides the count's visibility from UpdateCount, which hides it at 1. With 2 cards
        // left both the count and the skip button show, with 1 left just the count, with 0
        // neither.
        countGroupGo?.SetActive(cardIds.Count >= 1);
        ShowAnimation();
    }

    /// <summary>
    /// The number is worth showing here only above 1; the caller decides about the skip button
    /// separately.
    /// </summary>
    private void UpdateCount(int left, bool skip)
    {
        if (countText != null) countText.Value = left.ToString(CultureInfo.InvariantCulture);
        countGroupGo?.SetActive(left > 1);
        skipBtnGo?.SetActive(skip);
    }

    /// <summary>The ticket jumps from the bottom, shakes, then flies up and grows into the scroll.</summary>
    private void ShowAnimation()
    {
        // The same nodes serve every card, so tweens left from the last card would fight the new
        // ones over position and scale.
        StopAllTweens();
        cardShowGroupGo?.SetActive(false);
        if (flyTicketImg == null || bottomTicketTf == null || rectScroll?.Parent == null)
        {
            // Without the nodes that give the flight its start and target, the reveal goes on from
            // the scroll.
            ShowScrollNoramlEffect();
            return;
        }
        var fly = flyTicketImg.Transform;
        var from = bottomTicketTf.Transform.AnchoredPosition;
        fly.AnchoredPosition = from;
        fly.LocalRotation = bottomTicketTf.Transform.LocalRotation;
        fly.LocalScale = Vector2.One;
        flyTicketImg.SetActive(true);
        // The waiting ticket stands for the cards still to come, so it disappears when the last
        // one takes off.
        bottomTicketTf.SetActive(cardIds.Count > 0);
        // The ticket hangs in Common while the scroll hangs in the card group, so the group's
        // offset, 100 in Build, is added to the scroll root's offset inside it.
        var targetY = cardShowGroupGo!.Transform.AnchoredPosition.Y + rectScroll.Parent.Transform.LocalPosition.Y;
        var land = new Vector2(0, -700);
        var t = 0f;
        fly.LocalScale = Vector2.One;
        Track(Tween.To(() => t, v =>
        {
            t = v;
            // The term 4v(1 - v) is 0 at both ends and 1 at v = 0.5, which makes an arc 400 high.
            // With start and landing both at y = -700, as Build places them, the ticket rises to
            // -300 after 0.25 seconds and falls back.
            fly.AnchoredPosition = Vector2.Lerp(from, land, v) + new Vector2(0, 400 * 4 * v * (1 - v));
        }, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            Track(fly.TweenShakePosition(2f, new Vector2(30, 30), 10));
            Track(Tween.DelayedCall(0.6f, () =>
            {
                // The shake is set for 2 seconds but cut off here after 0.6, because it would
                // otherwise move the same position as the flight below.
                fly.KillTweens();
                Track(fly.TweenLocalRotate(0, 0.5f).SetEase(Ease.OutCubic));
                Track(fly.TweenScale(2f, 0.5f).SetEase(Ease.OutCubic));
                // The three tweens last equally long, so this one's end can stand for all of them:
                // the ticket is then upright, at double size and over the scroll.
                Track(fly.TweenAnchorPos(new Vector2(0, targetY), 0.5f).SetEase(Ease.OutCubic).OnComplete(() =>
                {
                    flyTicketImg.SetActive(false);
                    ShowScrollNoramlEffect();
                }));
            }, true));
        }));
    }

    /// <summary>The scroll unrolls from its top roller, then shakes; the card's branch follows.</summary>
    private void ShowScrollNoramlEffect()
    {
        if (rectScroll != null)
        {
            rectScroll.Transform.LocalScale = Vector2.One;
            // Puts the moving roller back on the top one at full thickness, since the last card
            // left it at the bottom and squeezed flat.
            rectScroll.Transform.LocalPosition = new Vector2(0, ScrollOpenHeight);
        }
        cardShowGroupGo?.SetActive(true);
        tranScrollRoot?.SetActive(true);
        imgDissolve?.Node.SetActive(false);
        cardShowItem?.Node.SetActive(false);
        if (imgDissolve != null) imgDissolve.Factor = 0;
        SetAlpha(lightImg, 0);
        scollValue = 0;
        SetScrollHeight(0);
        if (tranScrollRoot == null)
        {
            OnScrollOpened();
            return;
        }
        Track(Tween.To(() => scollValue, SetScrollHeight, ScrollOpenHeight, 0.5f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            var root = tranScrollRoot.Transform;
            Track(root.TweenShakePosition(0.5f, new Vector2(10, 10), 10));
            Track(root.TweenShakeRotation(0.5f, 1, 10));
            // The three shakes all take 0.5 seconds; only this one carries the callback, so
            // OnScrollOpened runs once.
            Track(root.TweenShakeScale(0.5f, new Vector2(0.05f, 0.05f), 10).OnComplete(OnScrollOpened));
        }));
        // The delay of 0.4 plus 0.1 seconds ends together with the 0.5 second unrolling, so the
        // roller flattens out just as it reaches the bottom.
        if (rectScroll != null)
            Tween.To(() => rectScroll.Transform.LocalScale.Y, v => rectScroll.Transform.LocalScale = new Vector2(1, v), 0f, 0.1f).SetDelay(0.4f).SetEase(Ease.InCubic);
    }

    /// <summary>
    /// Keeps the roller on the paper's lower edge. The mask hangs from y = 340 and is value * 2
    /// high: at 0 it is closed with the roller at 340, at 170 it is 340 high with the roller at 0,
    /// at 340 it is 680 high with the roller at -340.
    /// </summary>
    private void SetScrollHeight(float value)
    {
        scollValue = value;
        if (rectScrollMask != null) rectScrollMask.Transform.SizeDelta = new Vector2(rectScrollMask.Transform.SizeDelta.X, value * 2);
        if (rectScroll != null) rectScroll.Transform.LocalPosition = new Vector2(0, ScrollOpenHeight - value * 2);
    }

    /// <summary>
    /// The branch point of the reveal: the scroll is open, and whether curCardId is new decides
    /// between the dissolve and the glow with its panel.
    /// </summary>
    private void OnScrollOpened()
    {
        var isNew = Game.cardsMgr.IsNewCard(curCardId);
        if (!isNew)
        {
            tranScrollRoot?.SetActive(false);
            cardShowItem?.Node.SetActive(true);
            imgDissolve?.Node.SetActive(true);
            // Released before the dissolve ends, so in a longer draw the player can already tap
            // for the next card.
            isShowing = false;
            if (imgDissolve != null)
            {
                imgDissolve.Duration = DissolveSeconds;
                imgDissolve.Play().SetEase(ease).OnComplete(() =>
                {
                    // A lone owned card closes the page when the dissolve is over; with several
                    // cards the page waits for a tap.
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
        // An id without a card gives Quality.None, for which GlowOf returns the glow's own
        // picture.
        var quality = Game.cardsMgr.GetCardById(curCardId)?.quality ?? Quality.None;
        lightImg.Sprite = GlowOf(quality);
        lightImg.Color = Color.White.WithAlpha(0);
        lightImg.Transform.LocalScale = Vector2.One;
        // Swaps the scroll for the card behind the panel. The panel opens after about 0.4 + 0.2 +
        // 0.1 = 0.7 seconds, so at 2 seconds it already covers the group, and the card is there
        // when OK closes it.
        Track(Tween.DelayedCall(2f, () =>
        {
            tranScrollRoot?.SetActive(false);
            cardShowItem?.Node.SetActive(true);
            imgDissolve?.Node.SetActive(true);
            if (imgDissolve != null) imgDissolve.Factor = 1;
        }, true));
        Track(lightImg.TweenFade(1, 0.4f).OnComplete(() =>
        {
            SetAlpha(lightImg, 1);
            lightImg.TweenFade(0.3f, 0.3f).SetEase(Ease.InExpo);
            lightImg.Transform.TweenScale(1.5f, 0.3f).SetEase(Ease.InExpo);
            // Starts the panel while the glow is still swelling for 0.3 seconds, so the white
            // flash follows without a gap.
            Track(Tween.DelayedCall(0.2f, () =>
            {
                isShowing = false;
                ShowNewCard(curCardId);
            }, true));
        }));
    }

    /// <summary>The new-card panel for one card: a white flash, then the portrait drops in over its shadow.</summary>
    public void ShowNewCard(int cardId)
    {
        shownNewCards.Add(cardId);
        if (whiteMaskImg == null)
        {
            OpenPanel(cardId);
            DropPortrait();
            return;
        }
        whiteMaskImg.Node.SetActive(true);
        SetAlpha(whiteMaskImg, 0);
        whiteMaskImg.TweenFade(1, 0.1f).OnComplete(() =>
        {
            // The panel is filled and switched on at full white, which hides the change. The
            // portrait falls only after the white has stayed for 0.5 seconds and faded for another
            // 0.5.
            OpenPanel(cardId);
            whiteMaskImg.TweenFade(0, 0.5f).SetDelay(0.5f).OnComplete(() =>
            {
                whiteMaskImg.Node.SetActive(false);
                DropPortrait();
            });
        });
    }

    /// <summary>
    /// Fills the panel and puts its parts in their starting places: information invisible, shadow
    /// low and large, portrait above its place. DropPortrait and OnTabContinue move them on from
    /// there.
    /// </summary>
    private void OpenPanel(int cardId)
    {
        if (Game.cardsMgr.GetCardById(cardId) is { } card) InitNewCard(card);
        newCardBgImg?.SetActive(true);
        if (infoCanvasGroup != null) infoCanvasGroup.Alpha = 0;
        if (infoTopCanvasGroup != null) infoTopCanvasGroup.Alpha = 0;
        continueGo?.SetActive(false);
        if (shadowTf != null)
        {
            shadowTf.Transform.LocalScale = new Vector2(1.3f);
            shadowTf.Transform.AnchoredPosition = new Vector2(shadowTf.Transform.AnchoredPosition.X, -400);
        }
        if (cardIcon != null)
        {
            // The resting height comes from the constant and not from the node, whose position may
            // still be that of an earlier drop.
            portraitRest = new Vector2(cardIcon.Transform.AnchoredPosition.X, PortraitRestY);
            cardIcon.Transform.AnchoredPosition = new Vector2(portraitRest.X, PortraitDropFrom);
            cardIcon.Transform.LocalScale = Vector2.One;
            if (cardIconFrame != null) cardIconFrame.Transform.LocalScale = Vector2.One;
        }
    }

    /// <summary>
    /// Lets the portrait fall to portraitRest and then offers the continue tap. Without a portrait
    /// the tap is offered at once, because it is the way to the OK button.
    /// </summary>
    private void DropPortrait()
    {
        if (cardIcon == null)
        {
            continueGo?.SetActive(true);
            return;
        }
        SetAlpha(cardIcon, 0);
        Track(cardIcon.TweenFade(1, 0.3f));
        Track(cardIcon.Transform.TweenAnchorPos(portraitRest, 0.3f).SetEase(Ease.InExpo).OnComplete(() =>
        {
            var t = cardIcon.Transform;
            // After landing, the height goes from 1 to 1.3 in 0.05 seconds and on to 1.4 in 0.1,
            // and stays there until OpenPanel sets it back to 1.
            Tween.Sequence()
                .Append(Tween.To(() => t.LocalScale.Y, StretchPortrait, 1.3f, 0.05f))
                .Append(Tween.To(() => t.LocalScale.Y, StretchPortrait, 1.4f, 0.1f));
            continueGo?.SetActive(true);
        }));
    }

    // The portrait keeps its picture's shape while it stretches, so its frame is held at the picture's size.
    private void StretchPortrait(float y)
    {
        if (cardIcon == null) return;
        cardIcon.Transform.LocalScale = new Vector2(1, y);
        // The frame is a child of the portrait, so it takes the inverse scale: at y = 1.4 it gets
        // about 0.714, and the two multiply to 1. The check on y avoids dividing by zero.
        if (cardIconFrame != null) cardIconFrame.Transform.LocalScale = new Vector2(1, y > 0 ? 1 / y : 1);
    }

    /// <summary>Fills the panel: name, quality, country and trade, portrait, produce, power, hit points and skills.</summary>
    public void InitNewCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (nameText != null) nameText.Value = card.GetName();
        if (newCardBgFace != null) newCardBgFace.EdgeColor = CardPicture.FrameColor(card.quality);
        quanlitySProp?.SetValue((int)card.quality);
        contryProp?.SetValue((int)card.contry);
        cardTypeProp?.SetValue((int)card.type);
        if (typeNameText != null) typeNameText.Value = card.GetManagerTypeName();
        CardPicture.Show(cardIcon, null, card, CardPictureForm.Portrait);
        if (cardIconFrame != null) cardIconFrame.EdgeColor = CardPicture.FrameColor(card.quality);
        if (produceProp != null) produceProp.Value = Tools.ToDisplayUnit(card.GetProduce());
        if (powerProp != null) powerProp.Value = Tools.ToDisplayUnit(card.GetPower());
        if (hpProp != null) hpProp.Value = Tools.ToDisplayUnit(card.GetHp());
        var skills = card.GetSkills();
        for (var i = 0; i < skillItems.Count; i++)
        {
            var cell = skillItems[i];
            // Cells are filled from the left and the spare ones hidden: a card with two skills
            // uses cells 0 and 1. Skills beyond the number of cells are not shown.
            var has = i < skills.Count;
            cell.Node.SetActive(has);
            if (!has) continue;
            cell.InitSkill(skills[i]);
            cell.SetGrayState(!skills[i].IsUnlocked());
            if (i == 0) cell.SetTipLeftSide(true);
        }
    }

    /// <summary>The continue tap: the shadow comes up under the card and the information fades in around it.</summary>
    public void OnTabContinue()
    {
        // This node lies over the whole panel, so it has to go before the OK button can be
        // reached.
        continueGo?.SetActive(false);
        if (shadowTf != null)
        {
            Track(shadowTf.Transform.TweenAnchorPos(Vector2.Zero, 0.3f));
            Track(shadowTf.Transform.TweenScale(1f, 0.3f));
        }
        // The delay lets the shadow arrive first; the information is fully visible 0.6 seconds
        // after the tap.
        if (infoCanvasGroup != null) Track(infoCanvasGroup.TweenFade(1, 0.3f).SetDelay(0.3f));
        if (infoTopCanvasGroup != null) Track(infoTopCanvasGroup.TweenFade(1, 0.3f).SetDelay(0.3f));
    }

    /// <summary>
    /// Leaves the panel in one of three ways: to the next new card after a skip, to the end for a
    /// lone card, or back to the revealed card, where a tap on the shade starts the next one.
    /// </summary>
    public void OnOkClicked()
    {
        SetAlpha(lightImg, 0);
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
        flyTicketImg?.SetActive(false);
        while (cardIds.Count > 0)
        {
            curCardId = cardIds[0];
            cardIds.RemoveAt(0);
            // For owned, new, owned, new, the first call shows the second card, OK calls again and
            // shows the fourth, and the OK after that finds the list empty and finishes.
            if (!Game.cardsMgr.IsNewCard(curCardId)) continue;
            ShowNewCard(curCardId);
            return;
        }
        FinishShow();
    }

    /// <summary>
    /// The page closes before the callbacks run, so a callback that opens the page again is not
    /// undone by this close.
    /// </summary>
    public void FinishShow()
    {
        StopAllTweens();
        ClosePage<RecruitShowAnimationPage>();
        RunFinish();
    }

    private void RunFinish()
    {
        var cb = onFinishCb;
        // Cleared before the call, so a continuation that the callback itself adds stays queued
        // for the next finish.
        onFinishCb = null;
        cb?.Invoke();
    }

    /// <summary>
    /// The tickets' transforms are cleared directly as well as through the list, which also catches
    /// a tween on them that was not passed to Track.
    /// </summary>
    public void StopAllTweens()
    {
        bottomTicketTf?.Transform.KillTweens();
        flyTicketImg?.Transform.KillTweens();
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    /// <summary>
    /// Registers a tween for StopAllTweens; use it for a tween whose callback leads to the next
    /// step, so that skipping or finishing breaks the chain.
    /// </summary>
    private Tween Track(Tween tween)
    {
        // Finished tweens leave the list as new ones come, so it stays as short as one card's reveal.
        tweens.RemoveAll(static t => !t.IsActive);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Changes the alpha and keeps the colour, so a tinted graphic stays tinted.
    /// </summary>
    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null) graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// A type of its own, so that Active can tell a request for panels alone from a bare list of
    /// ids, which plays the full reveal.
    /// </summary>
    private sealed record NewCardsEntry(List<int> Ids);

    /// <summary>
    /// Later children are drawn over earlier ones, so the order here matters: the shade, the
    /// tickets and scroll, the new-card panel, and the white flash on top.
    /// </summary>
    private static Node Build()
    {
        var page = UiBuilder.Page<RecruitShowAnimationPage>(UIType.PopUp, skipUIAnimation: true);
        var shade = UiBuilder.Fill(page.Node, "Shade");
        shade.AddComponent<Image>().Color = HousePalette.SeaDeep.WithAlpha(0.94f);
        shade.AddComponent<Button>().OnClick.AddListener(page.OnClicked);

        var common = UiBuilder.Rect(page.Node, "Common", new Vector2(1080, 1920));
        page.commonGroup = common;

        var group = UiBuilder.Rect(common, "CardShowGroup", new Vector2(700, 900), new Vector2(0, 100));
        page.cardShowGroupGo = group;
        var glow = UiBuilder.Rect(group, "Light", new Vector2(840, 840));
        page.lightImg = glow.AddComponent<Image>();
        page.lightImg.Sprite = lightOwn;
        page.lightImg.PreserveAspect = true;
        page.lightImg.RaycastTarget = false;
        page.cardShowItem = CardShowItem.Create(group, Vector2.Zero, 400);
        var overlay = UiBuilder.Rect(group, "Dissolve", new Vector2(420, 560));
        var noise = overlay.AddComponent<DissolveMask>();
        noise.Color = UiTheme.Parchment;
        noise.EdgeColor = UiTheme.Gold;
        noise.RaycastTarget = false;
        page.imgDissolve = overlay.AddComponent<Dissolve>();

        // The scroll: a top roller, the unrolling paper under a mask, and the bottom roller that travels down.
        var root = UiBuilder.Rect(group, "ScrollRoot", new Vector2(600, 2 * ScrollOpenHeight + 60));
        page.tranScrollRoot = root;
        var mask = UiBuilder.Rect(root, "ScrollMask", new Vector2(540, 0), new Vector2(0, ScrollOpenHeight));
        // With the pivot at the top edge, a growing height extends the mask downwards only, and
        // the paper, anchored to that edge, stays still while it is uncovered.
        mask.Transform.Pivot = new Vector2(0.5f, 1);
        mask.AddComponent<RectMask>();
        page.rectScrollMask = mask;
        var paper = UiBuilder.Rect(mask, "Paper", new Vector2(540, 2 * ScrollOpenHeight));
        paper.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        paper.Transform.Pivot = new Vector2(0.5f, 1);
        UiBuilder.Panel(paper, UiTheme.Parchment, UiTheme.WoodLight, 12, 6).RaycastTarget = false;
        // Half of the paper's height below its top edge, so the seal sits in the middle of the
        // open scroll.
        var seal = UiBuilder.Rect(paper, "Seal", new Vector2(200, 200), new Vector2(0, -ScrollOpenHeight));
        seal.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var sealDisc = seal.AddComponent<Image>();
        sealDisc.Shape = ImageShape.Circle;
        sealDisc.Color = UiTheme.Ribbon.WithAlpha(0.85f);
        sealDisc.EdgeWidth = 8;
        sealDisc.EdgeColor = UiTheme.RibbonEdge;
        sealDisc.RaycastTarget = false;
        Roller(root, "TopRoller", new Vector2(0, ScrollOpenHeight));
        page.rectScroll = Roller(root, "Roller", new Vector2(0, ScrollOpenHeight));

        var ticket = Ticket(common, "BottomTicket", new Vector2(0, -700), page);
        // The flying ticket takes over this tilt at its start and turns back to 0 on its way to
        // the scroll.
        ticket.Transform.LocalRotation = -8;
        page.bottomTicketTf = ticket;
        page.flyTicketImg = Ticket(common, "FlyTicket", new Vector2(0, -700), page);
        page.flyTicketImg.SetActive(false);

        var count = UiBuilder.ShadowedPanel(common, "CountGroup", new Vector2(160, 90), new Vector2(-380, 820), UiTheme.WoodMid, UiTheme.WoodDark, 24);
        page.countText = UiBuilder.Label(count, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.countGroupGo = count;
        var skip = UiBuilder.LocalizedButton(common, "SkipBtn", "RecruitShow_skip", ButtonStyle.Secondary, new Vector2(220, 90), new Vector2(380, 820));
        skip.OnClick.AddListener(page.OnSkip);
        page.skipBtnGo = skip.Node;

        BuildNewCardPanel(page);

        var flash = UiBuilder.Fill(page.Node, "WhiteMask");
        page.whiteMaskImg = flash.AddComponent<Image>();
        page.whiteMaskImg.Color = Color.White;
        page.whiteMaskImg.RaycastTarget = false;
        flash.SetActive(false);
        return page.Node;
    }

    private static void BuildNewCardPanel(RecruitShowAnimationPage page)
    {
        var panel = UiBuilder.Fill(page.Node, "NewCardBg");
        panel.AddComponent<Image>().Color = HousePalette.SeaDeep;
        page.newCardBgImg = panel;
        var frame = UiBuilder.Rect(panel, "Frame", new Vector2(980, 1760));
        page.newCardBgFace = UiBuilder.Panel(frame, UiTheme.SeaMid.WithAlpha(0.5f), UiTheme.Gold, 40, 10);
        page.newCardBgFace.RaycastTarget = false;

        var top = UiBuilder.Rect(panel, "InfoTop", new Vector2(900, 260), new Vector2(0, 690));
        page.infoTopCanvasGroup = top.AddComponent<CanvasGroup>();
        var badge = UiBuilder.ShadowedPanel(top, "NewBadge", new Vector2(260, 80), new Vector2(0, 90), UiTheme.Danger, UiTheme.DangerEdge, 40);
        UiBuilder.Localize(UiBuilder.Label(badge, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitShow_new");
        page.quanlitySProp = PropBadge.Create(top, "Quality", PropBadge.Qualities, 110, new Vector2(-360, -20));
        page.nameText = IslandUi.Text(top, "Name", new Vector2(560, 80), new Vector2(0, -10), UiTheme.TitleSize, Color.White, outline: UiTheme.LabelOutline);
        page.typeNameText = IslandUi.Text(top, "TypeName", new Vector2(560, 56), new Vector2(0, -80), UiTheme.BodySize, UiTheme.Gold, outline: UiTheme.LabelOutline);
        page.contryProp = PropBadge.Create(top, "Contry", PropBadge.Countries, 90, new Vector2(330, -20));
        page.cardTypeProp = PropBadge.Create(top, "CardType", PropBadge.ManagerTypes, 90, new Vector2(420, -20));

        var shadow = UiBuilder.Rect(panel, "Shadow", new Vector2(PortraitSize.X + 100, PortraitSize.Y + 100), new Vector2(0, 60));
        // The holder at 118, the resting offset of -26 and half the portrait's height, 442, put
        // the card's lower edge at -350; the ellipse lies 10 lower, at -360. This holds once
        // OnTabContinue has brought the shadow node to zero.
        var ellipse = UiBuilder.Rect(shadow, "Ellipse", new Vector2(PortraitSize.X * 0.9f, 80), new Vector2(0, PortraitHolderY + PortraitRestY - PortraitSize.Y / 2 - 10));
        var disc = ellipse.AddComponent<Image>();
        disc.Shape = ImageShape.RoundedRectangle;
        disc.CornerRadius = 45;
        disc.Color = Color.Black.WithAlpha(0.35f);
        disc.RaycastTarget = false;
        page.shadowTf = shadow;
        // Made after the shadow, so the card is drawn over it.
        var holder = UiBuilder.Rect(panel, "Card", PortraitSize, new Vector2(0, PortraitHolderY));
        var portrait = UiBuilder.Rect(holder, "Portrait", PortraitSize, new Vector2(0, PortraitRestY));
        page.cardIcon = portrait.AddComponent<Image>();
        page.cardIcon.PreserveAspect = true;
        page.cardIcon.RaycastTarget = false;
        // The frame hugs the picture, which keeps its shape (200 × 260) inside the portrait's box.
        page.cardIconFrame = UiBuilder.Panel(UiBuilder.Rect(portrait, "Frame", PortraitSize), Color.Clear, UiTheme.Gold, 32, 14);
        page.cardIconFrame.RaycastTarget = false;

        var info = UiBuilder.Rect(panel, "Info", new Vector2(900, 560), new Vector2(0, -600));
        page.infoCanvasGroup = info.AddComponent<CanvasGroup>();
        var stats = UiBuilder.ShadowedPanel(info, "Stats", new Vector2(880, 110), new Vector2(0, 170), UiTheme.WoodMid, UiTheme.WoodDark, 30);
        page.produceProp = Stat(stats, "Produce", -290, "RecruitShow_produce");
        page.powerProp = Stat(stats, "Power", 0, "RecruitShow_power");
        page.hpProp = Stat(stats, "Hp", 290, "RecruitShow_hp");
        // Subtracting 1.5 centres the four cells, which lie at x = -285, -95, 95 and 285.
        for (var i = 0; i < 4; i++)
            page.skillItems.Add(CardSkillItem.Create(info, new Vector2((i - 1.5f) * 190, -10), 140, onDark: true));
        var ok = UiBuilder.LocalizedButton(info, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(320, 96), new Vector2(0, -250));
        ok.OnClick.AddListener(page.OnOkClicked);
        // Only once the card's information is up: during the reveal the back key does nothing.
        page.DismissButton = ok;

        // Made after the information, so it lies over the OK button and takes the first tap; its
        // clear image gives the button an area to hit.
        var cont = UiBuilder.Fill(panel, "Continue");
        cont.AddComponent<Image>().Color = Color.Clear;
        cont.AddComponent<Button>().OnClick.AddListener(page.OnTabContinue);
        var hint = UiBuilder.Rect(cont, "Hint", new Vector2(700, 60), new Vector2(0, -820));
        UiBuilder.Localize(UiBuilder.Label(hint, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitShow_continue");
        page.continueGo = cont;
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds the fixed caption above and returns the text below it, which InitNewCard fills with
    /// the value.
    /// </summary>
    private static Text Stat(Node parent, string name, float x, string key)
    {
        var caption = UiBuilder.Rect(parent, name + "Caption", new Vector2(260, 40), new Vector2(x, 24));
        UiBuilder.Localize(UiBuilder.Label(caption, "", UiTheme.SmallSize - 6, UiTheme.Sand, TextAnchor.MiddleCenter, UiTheme.LabelOutline), key);
        return RecruitUi.Label(parent, name, new Vector2(260, 50), new Vector2(x, -20), UiTheme.BodySize, Color.White);
    }

    // A roller with a gold knob at each end, so the closed scroll reads as a rolled scroll, not a plank.
    private static Node Roller(Node parent, string name, Vector2 position)
    {
        var roller = UiBuilder.Rect(parent, name, new Vector2(600, 44), position);
        UiBuilder.Panel(roller, UiTheme.WoodMid, UiTheme.WoodDark, 22, 5).RaycastTarget = false;
        // The roller is 600 wide, so its ends are at ±300; a knob 44 wide centred at 316 overlaps
        // the end by 6 and sticks out beyond it.
        foreach (var x in new[] { -316f, 316f })
        {
            var knob = UiBuilder.Rect(roller, "Knob", new Vector2(44, 60), new Vector2(x, 0)).AddComponent<Image>();
            knob.Shape = ImageShape.Circle;
            knob.Color = UiTheme.Gold;
            knob.EdgeWidth = 5;
            knob.EdgeColor = UiTheme.GoldEdge;
            knob.RaycastTarget = false;
        }
        return roller;
    }

    private static Node Ticket(Node parent, string name, Vector2 position, RecruitShowAnimationPage page)
    {
        var ticket = UiBuilder.ShadowedPanel(parent, name, TicketSize, position, UiTheme.Gold, UiTheme.GoldEdge, 26);
        // The ticket carries the normal ticket's picture until a draw names its own.
        var icon = RecruitUi.Picture(ticket, "Icon", new Vector2(150, 150), new Vector2(-95, 0));
        RecruitUi.SetPropIcon(icon, TicketOf((int)RecruitType.Normal));
        // Registering the picture here is what lets Active replace it with the ticket of the
        // banner drawn from.
        page.ticketProp.Add(icon);
        var label = UiBuilder.Rect(ticket, "Label", new Vector2(190, 120), new Vector2(85, 0));
        UiBuilder.Localize(UiBuilder.Label(label, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitShow_ticket");
        return ticket;
    }
}
