namespace CorsairIsles.Islands;

/// <summary>Names the island maps use for their layers, properties and terrain shapes.</summary>
public static class IslandMapLayers
{
    public const string Index = "index";
    public const string Side = "side";
    public const string MapObject = "mapObject";
    public const string Water = "water";
    public const string FlyBoart = "flyBoart";
    public const string Carriage = "carriage";
    public const string MapObjectPaths = "mapObjectPaths";
    public const string Building = "building";

    /// <summary>Polygons of class "grass" (land, ringed by beach and surf) and "rock"; points of class "tree".</summary>
    public const string Terrain = "terrain";

    /// <summary>Polylines of class "path", with a float property "width" in tiles.</summary>
    public const string Paths = "paths";

    public const string CameraProperty = "Camera";
    public const string SeasonProperty = "Season";
    public const string TypeProperty = "type";
}
