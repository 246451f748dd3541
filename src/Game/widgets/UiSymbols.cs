namespace CorsairIsles.Widgets;

/// <summary>
/// The symbols pages draw from code rather than from their localization texts. The window makes its font at
/// start-up from the localization texts and lists like this one; a character it lacks would have it make the whole
/// font again on the frame thread the first time a page draws it.
/// </summary>
public static class UiSymbols
{
    public const string Previous = "◀";
    public const string Next = "▶";
    public const string Tick = "✓";
    public const string HeavyTick = "✔";
    public const string Close = "×";
    public const string Star = "★";
    public const string Ellipsis = "…";

    public static IReadOnlyList<string> Texts { get; } = [Previous, Next, Tick, HeavyTick, Close, Star, Ellipsis];
}
