using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The empty ground of the island map: a tap on it closes the upgrade dialog, and a finger resting on it
/// shows every building's level until it lifts.
/// </summary>
public sealed class IslandGround : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How long a press must rest before the levels show.</summary>
    public const float PressDelaySeconds = 0.3f;

    public IslandView? view;

    private bool pressed;
    private bool showing;
    private float pressTime;

    /// <summary>A tap on empty ground (the upgrade dialog closes on it); the dialog's own handler unless set.</summary>
    public static Action<Vector2>? OnClickEmpty { get; set; } = static position =>
    {
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } dialog) dialog.OnClickEmpty(position);
    };

    public void OnPointerClick(PointerEventData eventData)
    {
        var world = Camera.Main?.ScreenToWorld(eventData.Position) ?? Vector2.Zero;
        OnClickEmpty?.Invoke(world);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        pressTime = 0;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        if (!showing) return;
        showing = false;
        view?.PressEmpty(false);
    }

    protected override void Update()
    {
        if (!pressed || showing) return;
        pressTime += Time.UnscaledDeltaTime;
        if (pressTime < PressDelaySeconds) return;
        showing = true;
        view?.PressEmpty(true);
    }
}
