using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// The game's standard button: it grows by <see cref="scaleFactor"/> while pressed, ignores a release
/// that has moved <see cref="MaxClickMove"/> pixels or more from the press, plays the click sound, and
/// can grey itself out when disabled.
/// </summary>
public class ScaleButton : Button
{
    /// <summary>Screen pixels a finger may move between press and release and still click.</summary>
    public const float MaxClickMove = 100f;

    /// <summary>Seconds of the press and release scale tweens.</summary>
    public const float PressSeconds = 0.05f;

    public Vector2 scale = Vector2.One;
    public float scaleFactor = 1.1f;
    public Vector2 startPos;

    /// <summary>Greying covers every image of the button and its children, not only its own.</summary>
    public bool IsGrayWithChildren { get; set; }

    protected override void Awake()
    {
        base.Awake();
        scale = Transform.LocalScale;
        Transition = Transition.None;
    }

    protected override void OnDestroy() => Transform.KillTweens();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        PressAt(eventData.Position);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    public override void OnPointerClick(PointerEventData eventData) => ClickAt(eventData.Position);

    public void SetInteractableWithGray(bool interactable)
    {
        if (interactable == Interactable) return;
        Interactable = interactable;
        ButtonGreying.Apply(this, IsGrayWithChildren, !interactable);
    }

    internal void PressAt(Vector2 screen)
    {
        if (IsInteractable())
        {
            Transform.KillTweens();
            Transform.TweenScale(scale * scaleFactor, PressSeconds);
        }
        startPos = screen;
    }

    internal void Release()
    {
        Transform.KillTweens();
        Transform.TweenScale(scale, PressSeconds);
    }

    internal void ClickAt(Vector2 screen)
    {
        if (Vector2.Distance(screen, startPos) >= MaxClickMove) return;
        Press();
        // The tap is heard even on a disabled button: it tells the player the touch landed.
        AudioMgr.PlaySound(SoundDefine.ButtonClicked);
    }
}
