using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Battle;

/// <summary>The drop target of one of the player's position cells on the battle page.</summary>
public sealed class DropUnit : Component
{
    public UnitItem? unit;
    public CanvasGroup? group;

    /// <summary>The engine's widget-area test: whether a screen point lies inside this cell.</summary>
    public bool ContainsScreenPoint(System.Numerics.Vector2 screen) =>
        UiSpace.ScreenToLocal(Transform, screen, out var local) && Transform.Rect.Contains(local);

    public void SetAlpha(float alpha)
    {
        if (group != null) group.Alpha = alpha;
    }
}
