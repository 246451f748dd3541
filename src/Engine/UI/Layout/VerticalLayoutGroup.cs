/*
 * Makes height the main axis of the shared linear layout, giving a column.
 */
namespace CorsairIsles.Engine.UI.Layout;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
