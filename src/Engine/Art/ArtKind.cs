namespace CorsairIsles.Engine.Art;

/// <summary>The families of procedural pictures, chosen by the folder of a sprite path.</summary>
public enum ArtKind
{
    Emblem,
    Card,
    CardBackground,
    Building,
    Prop,
    Skill,
    Equipment,
    Treasure,
    Task,
    Activity,
    Function,
    MapObject,
    Background,
    Button,
    Panel,
    Glow,
    StageCell,
    Knife,
}
