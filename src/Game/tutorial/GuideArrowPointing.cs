namespace CorsairIsles.Tutorial;

/// <summary>
/// Which way a guide arrow points at one target: down onto it from above, up at it from below, or sideways from
/// its left or right, so that it can come from the side of the target where nothing is written.
/// </summary>
public enum GuideArrowPointing
{
    Down,
    Up,
    Right,
    Left,
}
