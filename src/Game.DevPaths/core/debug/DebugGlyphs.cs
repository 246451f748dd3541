using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>
/// Developer path (debug builds only): shows a tip holding characters the font was not loaded
/// with (by default a cross no CJK face has and a private-use character no face has), again every
/// few seconds, so a run shows them drawn after one reload of the font and the missing one as the
/// fallback glyph, with no reload per frame.
/// </summary>
public sealed class DebugGlyphs : Component
{
    public const string Option = "--debug-glyphs";
    private const float RepeatSeconds = 2f;

    private float waited = RepeatSeconds;

    public string Mode { get; set; } = Default;

    private const string Default = "Cross \u271D Private \uE000 Anchor \u2693";

    /// <summary>Takes "--debug-glyphs [TEXT]" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, Default);

    protected override void Update()
    {
        if (!Game.IsEnteredGame) return;
        waited += Time.UnscaledDeltaTime;
        if (waited < RepeatSeconds) return;
        waited = 0;
        TipMgr.Show(Mode);
    }
}
