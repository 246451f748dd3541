/*
 * Makes width the main axis of the shared linear layout, giving a row.
 */
namespace CorsairIsles.Engine.UI.Layout;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
