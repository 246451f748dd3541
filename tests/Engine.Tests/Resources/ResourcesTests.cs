/*
 * Exercises the process-wide Resources loader against real files in a temporary root that the base
 * class sets up and later restores. Synchronous loads return an asset or null, and the captured
 * log shows how a failure was reported. Asynchronous loads finish on workers, but their callbacks
 * run only when Resources is pumped, so those tests call Pump or tick a scene holding a
 * ResourcePump. Helpers write PNG files and pump until nothing is pending.
 */
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using StbImageWriteSharp;

// Loads finish on worker threads; the tests wait for them in short sleeps between pumps.
#pragma warning disable RS0030

namespace CorsairIsles.Engine.Tests.Assets;

public sealed class ResourcesTests : ResourceScope
{
    [Fact]
    public void LoadSprite_PngFile_DecodesPixels()
    {
        WritePng("PropIcon/red.png", 3, 2, new Color(200, 10, 20));

        var sprite = Resources.LoadSprite("PropIcon/red");

        Assert.NotNull(sprite);
        Assert.Equal(3, sprite.Image.Width);
        Assert.Equal(2, sprite.Image.Height);
        // Pixel (2, 1) is the last of the 3 by 2 picture, and the unequal red, green and blue
        // values would expose swapped channels.
        Assert.Equal(new Color(200, 10, 20), sprite.Image.GetPixel(2, 1));
        Assert.Equal("PropIcon/red", sprite.Path);
    }

    [Fact]
    public void LoadSprite_CorruptPng_IsNullAndLoggedAsError()
    {
        // Five bytes cannot hold the PNG signature, so decoding fails. The file does exist, so
        // this is logged as an error, unlike the warning for a missing asset.
        WriteFile("PropIcon/broken.png", [1, 2, 3, 4, 5]);

        Assert.Null(Resources.LoadSprite("PropIcon/broken"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("PropIcon/broken.png", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadSprite_NoFile_DrawsProceduralPicture()
    {
        var sprite = Resources.LoadSprite("PropIcon/prop_coin");

        Assert.NotNull(sprite);
        // Same compares references, so this also relies on ProceduralArt returning one image
        // object for repeated draws of a path.
        Assert.Same(ProceduralArt.Draw("PropIcon/prop_coin"), sprite.Image);
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void LoadSprite_NoFileAndNoProcedural_IsNullAndLoggedOnce()
    {
        // This switch is static and outlives the test; the base class turns it back on when
        // disposed.
        Resources.ProceduralSprites = false;

        Assert.Null(Resources.LoadSprite("PropIcon/none"));
        Assert.Null(Resources.LoadSprite("PropIcon/none"));

        Assert.Single(Logs.Lines, l => l.Message.Contains("PropIcon/none", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_SamePathTwice_ReturnsCachedAsset()
    {
        WriteFile("Text/hello.txt", "hello");

        var first = Resources.LoadText("Text/hello");
        // With the file gone, the second load can only succeed from the cache.
        File.Delete(Path.Combine(Folder, "Text/hello.txt"));
        var second = Resources.LoadText("Text/hello");

        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    [Fact]
    public void Load_Missing_IsNullAndLoggedOncePerPath()
    {
        Assert.Null(Resources.LoadAudio("Sounds/none"));
        Assert.Null(Resources.LoadAudio("Sounds/none"));
        Assert.Null(Resources.LoadText("Text/none"));

        // Three calls over two distinct paths give two warnings, because the repeated miss of
        // Sounds/none is not logged again.
        Assert.Equal(2, Logs.Lines.Count);
        Assert.All(Logs.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void Load_RejectedPath_IsNullWithoutTouchingDisk()
    {
        WriteFile("outside.txt", "secret");
        Directory.CreateDirectory(Path.Combine(Folder, "inner"));
        // Moving the root down one level makes "../outside" point at a file that really exists
        // (outside.txt), so the null text comes from the path rule and not from a missing file.
        Resources.Root = Path.Combine(Folder, "inner");

        Assert.Null(Resources.LoadText("../outside"));
        Assert.Null(Resources.LoadSprite("../outside"));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("rejected path '../outside'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Sounds/click.wav", "Sounds/click", AudioKind.Wav)]
    [InlineData("Sounds/theme.ogg", "Sounds/theme", AudioKind.Ogg)]
    public void LoadAudio_File_KeepsBytesAndKind(string file, string path, AudioKind kind)
    {
        // Bytes 1, 2, 3 are not valid audio, so the load passes only because nothing is decoded;
        // the kind follows the file extension.
        WriteFile(file, [1, 2, 3]);

        var audio = Resources.LoadAudio(path);

        Assert.NotNull(audio);
        Assert.Equal(kind, audio.Kind);
        Assert.Equal(new byte[] { 1, 2, 3 }, audio.Bytes);
    }

    [Theory]
    [InlineData("Text/a.txt")]
    [InlineData("Text/a.json")]
    [InlineData("Text/a.bytes")]
    public void LoadText_AnyTextExtension_DecodesUtf8WithoutMark(string file)
    {
        // EF BB BF is the UTF-8 byte order mark. It must be dropped, or the text would have three
        // characters instead of "hi".
        WriteFile(file, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", Resources.LoadText("Text/a")?.Text);
    }

    [Fact]
    public void LoadJson_ValidAndInvalid_ParsesOrLogsError()
    {
        WriteFile("Data/good.json", "{\"clips\": 3}");
        WriteFile("Data/bad.json", "{ nope");

        Assert.Equal(3, (int?)Resources.LoadJson("Data/good")?["clips"]);
        Assert.Null(Resources.LoadJson("Data/bad"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Data/bad", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsync_CompletesOnPumpingThread()
    {
        WriteFile("Text/async.txt", "later");
        var pumpThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        TextAsset? loaded = null;

        Resources.LoadAsync<TextAsset>("Text/async", asset =>
        {
            loaded = asset;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        // This holds even if the worker has already finished, because delivery waits for a Pump on
        // this thread.
        Assert.Null(callbackThread);
        PumpUntilDone();

        Assert.Equal(pumpThread, callbackThread);
        Assert.Equal("later", loaded?.Text);
        // The asynchronous load fills the same cache that synchronous loads read.
        Assert.Same(loaded, Resources.LoadText("Text/async"));
    }

    [Fact]
    public void LoadAsync_CachedAsset_StillWaitsForPump()
    {
        WriteFile("Text/cached.txt", "x");
        var cached = Resources.LoadText("Text/cached");
        object? result = null;

        Resources.LoadAsync("Text/cached", AssetKind.Text, a => result = a);

        Assert.Null(result);
        // Nothing has to be read for a cached asset, so one Pump without sleeping delivers it, and
        // the return value counts the one callback.
        Assert.Equal(1, Resources.Pump());
        Assert.Same(cached, result);
    }

    [Fact]
    public void LoadAsync_Missing_CallsBackWithNullAndLogsOnce()
    {
        var calls = 0;
        // Both requests must be answered even though they share a path; only the log entry is
        // reduced to one.
        Resources.LoadAsync<AudioAsset>("Sounds/gone", a => { if (a == null) calls++; });
        Resources.LoadAsync<AudioAsset>("Sounds/gone", a => { if (a == null) calls++; });
        PumpUntilDone();

        Assert.Equal(2, calls);
        Assert.Single(Logs.Lines);
    }

    [Fact]
    public void ResourcePump_InScene_DeliversDuringFrame()
    {
        WriteFile("Text/frame.txt", "f");
        using var scene = new SceneRoot("Pump");
        var node = new Node("Loader");
        node.AddComponent<ResourcePump>();
        scene.Add(node);
        TextAsset? loaded = null;

        Resources.LoadAsync<TextAsset>("Text/frame", a => loaded = a);
        // The test never pumps by itself: the component does it inside Tick. The limit of 500
        // rounds of 2 ms stops a lost callback from hanging the run.
        for (var i = 0; i < 500 && loaded == null; i++)
        {
            Thread.Sleep(2);
            scene.Tick(0.016f);
        }

        Assert.Equal("f", loaded?.Text);
    }

    /// <summary>
    /// Pumps before sleeping, so finished work is delivered without delay. After 1000 rounds it
    /// gives up, and the final assertion turns the timeout into a failure.
    /// </summary>
    private static void PumpUntilDone()
    {
        for (var i = 0; i < 1000 && Resources.PendingCount > 0; i++)
        {
            Resources.Pump();
            if (Resources.PendingCount > 0) Thread.Sleep(2);
        }
        Assert.Equal(0, Resources.PendingCount);
    }

    private void WritePng(string relative, int width, int height, Color colour)
    {
        // Four bytes per pixel in R, G, B, A order with no row padding, so a 3 by 2 picture takes
        // 24 bytes.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.R;
            pixels[i + 1] = colour.G;
            pixels[i + 2] = colour.B;
            pixels[i + 3] = colour.A;
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        WriteFile(relative, stream.ToArray());
    }

    // A link inside the assets folder must not reach files outside it, whether the file or a folder is the link.
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void Load_ThroughALinkLeavingTheAssetsFolder_IsRefused(string linked)
    {
        var outside = Path.Combine(Path.GetTempPath(), "corsair-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "not an asset");
        try
        {
            // Besides being the control that must still load, this file creates the Text folder,
            // which has to exist before a link can be placed in it.
            WriteFile("Text/inside.txt", "an asset");
            if (linked == "file") File.CreateSymbolicLink(Path.Combine(Folder, "Text", "secret.txt"), Path.Combine(outside, "secret.txt"));
            else Directory.CreateSymbolicLink(Path.Combine(Folder, "Linked"), outside);

            // Both paths are well formed, so the refusal has to come from where the link leads,
            // not from the path rules.
            Assert.Null(Resources.LoadText(linked == "file" ? "Text/secret" : "Linked/secret"));
            Assert.NotNull(Resources.LoadText("Text/inside"));
            Assert.True(Logs.Contains("links outside the assets folder"));
        }
        finally
        {
            // This folder lies beside the asset root, so the base class would not remove it.
            Directory.Delete(outside, true);
        }
    }
}
