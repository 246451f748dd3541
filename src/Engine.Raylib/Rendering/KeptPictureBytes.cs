using System.Globalization;

namespace CorsairIsles.Backend.Rendering;

/// <summary>What the renderer's kept pictures weigh, by kind (see <see cref="RaylibRenderer.KeptBytes"/>).</summary>
public readonly record struct KeptPictureBytes(long Textures, long WindowPictures, int WindowPictureCount, long TextPictures, int TextPictureCount)
{
    public long Total => Textures + WindowPictures + TextPictures;

    /// <summary>For the log: "textures 12.3 MB, 2 window pictures 8.3 MB, 7 text pictures 0.2 MB".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"textures {Megabytes(Textures)} MB, {WindowPictureCount} window pictures {Megabytes(WindowPictures)} MB, {TextPictureCount} text pictures {Megabytes(TextPictures)} MB");

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024)).ToString("0.0", CultureInfo.InvariantCulture);
}
