namespace CorsairIsles.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType
{
    Unrestricted,

    /// <summary>May be pulled past an end with resistance and springs back.</summary>
    Elastic,

    /// <summary>Stops hard at the ends.</summary>
    Clamped,
}
