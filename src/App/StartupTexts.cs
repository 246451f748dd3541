namespace CorsairIsles.App;

/// <summary>
/// The texts the window's font is made with besides the localization texts: what the app's scenes draw from code.
/// </summary>
internal static class StartupTexts
{
    /// <summary>Texts the first frame may show (each scene's own titles and the loading screen's): in its atlas.</summary>
    public static IReadOnlyList<string> First() =>
        [.. StartScene.Texts, .. PrimitivesScene.Texts, .. WidgetGallery.Texts, .. DialogsScene.Texts, .. GameScene.Texts];

    /// <summary>Texts shown only after the first frame (the pages' symbols): in the full font, not the first atlas.</summary>
    public static IReadOnlyList<string> Later() => GameScene.PageTexts;
}
