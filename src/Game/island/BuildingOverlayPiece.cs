using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Islands;

/// <summary>
/// One named piece of the building overlay (a bubble background, a bar, an icon): whether it shows, how
/// full a bar is and the picture an icon holds. The overlay sets them by its rules and draws from them.
/// </summary>
public sealed class BuildingOverlayPiece(string name)
{
    public string Name { get; } = name;

    public bool Active { get; private set; }

    /// <summary>0..1 for a bar; 1 for pieces that are not bars.</summary>
    public float FillAmount { get; set; } = 1;

    public Sprite? Sprite { get; set; }

    public void SetActive(bool active) => Active = active;
}
