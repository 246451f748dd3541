namespace CorsairIsles.Engine.Input;

/// <summary>The keys the game reacts to (text editing, back, developer shortcuts).</summary>
public enum Key
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    A,
    C,
    V,
    X,
    F1,
    F12,
}
