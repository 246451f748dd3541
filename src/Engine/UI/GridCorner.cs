/*
 * Chooses the StartCorner of GridLayoutSettings; UpperLeft is also the zero value.
 */
namespace CorsairIsles.Engine;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
