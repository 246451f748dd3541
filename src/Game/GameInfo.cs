namespace CorsairIsles;

public static class GameInfo
{
    public const string Title = "Corsair Isles";

    /// <summary>
    /// True in a build handed to players (Release), false in a developer's (Debug). Shipped files are held
    /// to their checks strictly only in the first; tests set it to try either kind.
    /// </summary>
    public static bool IsReleaseBuild => Core.AppServices.Current.IsReleaseBuild;
}
