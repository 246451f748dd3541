namespace CorsairIsles.Player;

/// <summary>What kind of host the game runs in; the relaunch after a language change depends on it.</summary>
public enum AppKind
{
    /// <summary>No window (tests, tools): a language change waits for the next start.</summary>
    Headless,
    Android,
    IPhone,
    /// <summary>A windowed desktop run.</summary>
    Desktop,
}
