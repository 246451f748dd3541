/*
 * Lists what Selectable.CurrentState can return; Disabled outranks Pressed there.
 */
namespace CorsairIsles.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
