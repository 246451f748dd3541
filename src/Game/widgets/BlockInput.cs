using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>Takes the clicks on its node (which needs a graphic that receives pointer events) so nothing behind it gets them.</summary>
public sealed class BlockInput : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
