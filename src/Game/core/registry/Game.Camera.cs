namespace CorsairIsles.Core;

/// <summary>The map camera: made with the registry's objects, and looking at a sea chart until the island brings its map.</summary>
public sealed partial class Game
{
    public const string MapCameraName = "MainCamera";
    public const string SeaChartName = "SeaChart";
    public const float MapCameraSize = 12;

    /// <summary>The map camera's controller.</summary>
    public static SceneCameraController? cameraController => Session.cameraController;

}
