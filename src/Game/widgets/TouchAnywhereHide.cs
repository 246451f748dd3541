using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>
/// An overlay that closes at the first touch anywhere. For 0.2 s after a touch closed it, one attempt
/// to show it again is refused, so the closing touch cannot reopen it.
/// </summary>
public sealed class TouchAnywhereHide : Component
{
    public const float ReopenGuardSeconds = 0.2f;

    public bool canShowAgain = true;

    protected override void OnEnable()
    {
        if (canShowAgain) return;
        Node.SetActive(false);
        canShowAgain = true;
    }

    protected override void Update()
    {
        var touches = EventSystem.Current?.Touches;
        if (touches == null || touches.Count == 0) return;
        if (touches[0].Phase != TouchPhase.Began || !Node.ActiveSelf) return;
        Node.SetActive(false);
        canShowAgain = false;
        Tools.DelayTime(ReopenGuardSeconds, () => canShowAgain = true);
    }
}
