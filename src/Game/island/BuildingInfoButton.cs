using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// A tap area of a building overlay (the coin bubble, the unlock button). It draws nothing; its sort order
/// puts it above the building it belongs to, so the overlay wins the tap.
/// </summary>
public sealed class BuildingInfoButton : Component, IPointerClickHandler, ISortedDrawable
{
    public Action? onClick;

    public int SortingOrder { get; set; }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();

    public void Draw(in DrawContext context)
    {
    }
}
