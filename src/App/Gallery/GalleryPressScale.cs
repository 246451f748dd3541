/*
 * Tweens its node's scale to Factor on pointer down and back to one on pointer up.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.App;

/// <summary>Shrinks a button while it is held, as the house buttons do.</summary>
internal sealed class GalleryPressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float Factor { get; set; } = 0.92f;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A node without a Selectable still shrinks; only one that is present and not interactable
        // stops it.
        if (GetComponent<Selectable>() is { } s && !s.IsInteractable()) return;
        Transform.TweenScale(new Vector2(Factor, Factor), 0.05f);
    }

    /// <summary>
    /// Restores without that check, so a button disabled while held still regains full size.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => Transform.TweenScale(Vector2.One, 0.05f);
}
