using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Drawing;

/// <summary>
/// Makes the sorted drawables on and below its node sort as one block: the block takes the group's
/// <see cref="SortingOrder"/> among the other world drawables, and inside it they keep their own orders.
/// A group inside a group adds nothing: the outermost enabled group decides the block.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
}
