using CorsairIsles.Engine;

namespace CorsairIsles.Widgets;

/// <summary>Takes the clicks on its node (which needs a graphic that receives pointer events) so nothing behind it gets them.</summary>
public sealed class BlockInput : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
