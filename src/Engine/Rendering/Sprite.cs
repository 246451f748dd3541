namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// A drawable picture: an image, the region of it to draw, and optional nine-slice borders
/// (left, bottom, right, top in pixels). The backend texture is created lazily and cached here.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, ImageData image, Rect? region = null, Border border = default, float pixelsPerUnit = 1f)
    {
        Path = path;
        Image = image;
        Region = region ?? new Rect(0, 0, image.Width, image.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Path { get; }
    public ImageData Image { get; }

    /// <summary>Region of <see cref="Image"/> in pixels, y down from the top-left.</summary>
    public Rect Region { get; }

    public Border Border { get; }
    public float PixelsPerUnit { get; }

    public float Width => Region.Width;
    public float Height => Region.Height;

    /// <summary>Set by the backend the first time the sprite is drawn.</summary>
    public ITexture? Texture { get; set; }
}
