using CorsairIsles.Engine;
using CorsairIsles.Widgets;

namespace CorsairIsles.Core;

/// <summary>The map camera: made with the registry's objects, and looking at a sea chart until the island brings its map.</summary>
public sealed partial class Game
{
    public const string MapCameraName = "MainCamera";
    public const string SeaChartName = "SeaChart";
    public const float MapCameraSize = 12;

    /// <summary>The map camera's controller.</summary>
    public static SceneCameraController? cameraController => Session.cameraController;

    /// <summary>Makes the map camera (with its drag, zoom and scene taps) and the chart under the island root.</summary>
    public static SceneCameraController CreateMapCamera(SceneRoot? scene, Node? islandRootNode)
    {
        var cameraNode = new Node(MapCameraName);
        cameraNode.AddComponent(new Camera { OrthographicSize = MapCameraSize, BackgroundColor = UiTheme.SeaDeep });
        var controller = cameraNode.AddComponent<SceneCameraController>();
        cameraNode.AddComponent<PlatformRaycast>();
        scene?.Add(cameraNode);

        var chartNode = new Node(SeaChartName, islandRootNode);
        var chart = chartNode.AddComponent<SeaChart>();
        controller.SetViewRect(chart.LeftBottom, chart.RightUp);
        Session.cameraController = controller;
        return controller;
    }
}
