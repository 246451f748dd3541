namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// The stand-in drawings a skeleton can have instead of art: a pirate figure, or one of the building
/// props. Each prop reads the clip on track 0 and how far it has played, so a clip visibly runs its course.
/// </summary>
public static class SkeletonKind
{
    public const string Figure = "figure";
    public const string Door = "door";
    public const string Flame = "flame";
    public const string Flag = "flag";
    public const string Table = "table";
    public const string Food = "food";
    public const string Cannon = "cannon";
    public const string Burst = "burst";
    public const string Building = "building";

    /// <summary>A fallen crew member's revive: a beam of light, opening golden wings and rising sparks.</summary>
    public const string Revive = "revive";

    private static readonly string[] All = [Figure, Door, Flame, Flag, Table, Food, Cannon, Burst, Building, Revive];

    public static bool IsKnown(string kind) => Array.IndexOf(All, kind) >= 0;
}
