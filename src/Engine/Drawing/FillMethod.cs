/*
 * Chooses how a partial fill is cut; ImageFill.Linear trims vertically for anything but
 * Horizontal.
 */
namespace CorsairIsles.Engine.Drawing;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
