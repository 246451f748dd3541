/*
 * Tells ContentSizeFitter, per axis, whether to leave the size alone or set it to the preferred
 * one.
 */
namespace CorsairIsles.Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}
