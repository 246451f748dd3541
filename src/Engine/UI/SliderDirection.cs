/*
 * Gives Slider its axis and the end its fill starts from.
 */
namespace CorsairIsles.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
