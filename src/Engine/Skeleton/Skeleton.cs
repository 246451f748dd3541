using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// The posable side of a skeletal figure: its data, facing and size (<see cref="ScaleX"/> −1 mirrors it),
/// skin and tint. The animation state says which clips play; this says how the figure is shown.
/// </summary>
public sealed class Skeleton
{
    private string skin = "default";
    private FigureLook? look;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        if (data.Skins.Count > 0) skin = data.Skins[0];
    }

    public SkeletonData Data { get; }

    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Multiplies every part's colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The skin in use; a name the data does not know is logged and ignored.</summary>
    public string Skin
    {
        get => skin;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Data.HasSkin(value))
            {
                if (skin != value) look = null;
                skin = value;
            }
            else Log.Warn($"Skeleton '{Data.Path}' has no skin '{value}'");
        }
    }

    internal FigureLook Look => look ??= FigureDrawer.LookFor(Data.Path, skin);

    /// <summary>The figure is seen from behind (the player's side of a battle).</summary>
    public bool IsBackView => FigureDrawer.IsBackView(Data.Path);
}
