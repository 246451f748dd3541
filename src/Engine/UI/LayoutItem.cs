namespace CorsairIsles.Engine.UI;

/// <summary>What a layout group knows of one child: its preferred size and how eagerly it takes spare room.</summary>
public readonly record struct LayoutItem(float Width, float Height, float FlexibleWidth = 0, float FlexibleHeight = 0);
