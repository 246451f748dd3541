/*
 * Checks the colour count used to judge a screenshot, and the failure report for a file that is
 * not there.
 */
using CorsairIsles.Backend.Hosting;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Backend;

public class ScreenshotCheckTests
{
    [Fact]
    public void CountColours_FlatPicture_IsOne()
    {
        var image = new ImageData(8, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                image.SetPixel(x, y, Color.FromHex("#0E4C73"));

        Assert.Equal(1, ScreenshotCheck.CountColours(image.Pixels));
    }

    [Fact]
    public void CountColours_IgnoresAlphaAndStopsAtTheLimit()
    {
        var image = new ImageData(16, 16);
        // Red runs from 0 to 255, giving 256 different colours, and every other pixel is fully
        // transparent yet still counted.
        for (var i = 0; i < 256; i++) image.SetPixel(i % 16, i / 16, new Color((byte)i, 0, 0, (byte)(i % 2 * 255)));

        Assert.Equal(256, ScreenshotCheck.CountColours(image.Pixels));
        Assert.Equal(10, ScreenshotCheck.CountColours(image.Pixels, limit: 10));
    }

    [Fact]
    public void CheckFile_MissingFile_Fails()
    {
        // A missing file is reported by the return value and the message, not by an exception.
        var ok = ScreenshotCheck.CheckFile("/no/such/shot.png", out var message);

        Assert.False(ok);
        Assert.Equal("/no/such/shot.png: no such file", message);
    }
}
