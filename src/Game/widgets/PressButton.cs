using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// A button that repeats while held: after an initial wait of 0.2 s it fires <see cref="onPress"/> every
/// repeat interval, each repeat restarting a pulse from the rest scale. A release after a hold that has
/// repeated does not click as well; a short tap clicks as usual.
/// </summary>
public class PressButton : Button
{
    public const float InitialDelay = 0.2f;

    public UiEvent onPress = new();
    public float scaleFactor = 1.1f;
    public Vector2 scale = Vector2.One;
    public bool isDown;
    public bool isPress;
    public float totalTime;
    public float maxValue = 0.15f;
    public float minValue = 0.05f;
    public float delay = InitialDelay;
    public float during;
    public Tween pressEffect;

    public bool IsGrayWithChildren { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        Transform.KillTweens();
        Transform.TweenScale(scale * scaleFactor, ScaleButton.PressSeconds);
        isDown = true;
        delay = InitialDelay;
        during = 0;
        totalTime = 0;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Transform.KillTweens();
        Transform.TweenScale(scale, ScaleButton.PressSeconds);
        isDown = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        isDown = false;
        isPress = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The hold already acted on every repeat; its release must not act once more.
        if (!isPress) Press();
        isPress = false;
        AudioMgr.PlaySound(SoundDefine.ButtonClicked);
    }

    public void SetInteractableWithGray(bool interactable)
    {
        if (interactable == Interactable) return;
        Interactable = interactable;
        ButtonGreying.Apply(this, IsGrayWithChildren, !interactable);
        if (interactable) return;
        isDown = false;
        Transform.KillTweens();
        Transform.LocalScale = scale;
    }

    /// <summary>The repeat interval now: from <see cref="maxValue"/> at <see cref="during"/> 0 to <see cref="minValue"/> at 1.</summary>
    public float Interval => maxValue + (minValue - maxValue) * Math.Clamp(during, 0f, 1f);

    protected override void Update()
    {
        if (!isDown) return;
        var dt = Time.DeltaTime;
        delay -= dt;
        if (delay > 0) return;
        totalTime += dt;
        // Pinned at its first value <= 0, so the initial wait is not repeated within the hold.
        delay += dt;
        var interval = Interval;
        if (totalTime < interval) return;
        totalTime = 0;
        isPress = true;
        onPress.Invoke();
        Transform.KillTweens();
        Transform.LocalScale = scale;
        Transform.TweenScale(isDown ? scale * scaleFactor : scale, interval);
    }
}
