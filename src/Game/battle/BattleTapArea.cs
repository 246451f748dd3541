using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Battle;

/// <summary>
/// Puts a tap area of the battle scene above the island's own tap areas (taps go to the highest order);
/// it draws nothing.
/// </summary>
public sealed class BattleTapArea : Component, ISortedDrawable
{
    public const int BlockerOrder = 1_900_000;
    public const int SlotOrder = 2_000_000;

    public int SortingOrder { get; set; } = SlotOrder;

    public void Draw(in DrawContext context)
    {
    }
}
