namespace CorsairIsles.Core;

/// <summary>A page's collider setting; kept for its description only.</summary>
public enum UICollider
{
    None = 0,
    Normal = 1,
    WithBg = 2,
}
