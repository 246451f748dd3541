/*
 * Chooses the StartAxis of GridLayoutSettings, which is Horizontal unless given.
 */
namespace CorsairIsles.Engine.UI;

public enum GridAxis
{
    Horizontal,
    Vertical,
}
