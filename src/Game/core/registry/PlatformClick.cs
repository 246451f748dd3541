using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Core;

/// <summary>
/// Makes a scene object (a building, a map object, a battle unit) tappable through its 2D collider;
/// <see cref="PlatformRaycast"/> calls it. Positions are world units.
/// </summary>
public sealed class PlatformClick : Component
{
    public Action<Vector2>? OnClickDown;
    /// <summary>The touch lifted over the object. No game object listens yet (the battle's drag ends on the touch's own end phase); empty, the lift is passed by.</summary>
    public Action<Vector2>? OnClickUp;
    public Action<Vector2>? OnClicked;

    /// <summary>When false the object takes no touches; a collider further down may take them instead.</summary>
    public bool Interactable = true;

    /// <summary>Listeners without arguments, called after <see cref="OnClicked"/>.</summary>
    public readonly UiEvent onClick = new();

    public void OnTouchDown(Vector2 worldPos)
    {
        if (Interactable) OnClickDown?.Invoke(worldPos);
    }

    public void OnTouchUp(Vector2 worldPos)
    {
        if (Interactable) OnClickUp?.Invoke(worldPos);
    }

    public void OnTouchClicked(Vector2 worldPos)
    {
        if (!Interactable) return;
        OnClicked?.Invoke(worldPos);
        onClick.Invoke();
    }
}
