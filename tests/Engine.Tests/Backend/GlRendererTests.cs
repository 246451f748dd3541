/*
 * Checks the guess whether OpenGL draws on the CPU, made in two ways: from the renderer's name, or
 * from environment variables and device paths. The second takes its lookup and paths as arguments,
 * so the tests never touch the real environment.
 */
using CorsairIsles.Backend.Rendering;

namespace CorsairIsles.Engine.Tests.Backend;

public class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void IsSoftware_KnowsTheCpuRasterisers(string? renderer, bool expected) =>
        Assert.Equal(expected, GlRenderer.IsSoftware(renderer));

    /// <summary>
    /// "0" counts as switched off, and a driver name matters only when it is a software one:
    /// "llvmpipe" gives true, "iris" false.
    /// </summary>
    [Theory]
    [InlineData(null, null, new[] { "/dev/dri/card0", "/dev/dri/renderD128" }, false)]
    [InlineData("1", null, new[] { "/dev/dri/renderD128" }, true)]
    [InlineData("0", null, new[] { "/dev/dri/renderD128" }, false)]
    [InlineData(null, "llvmpipe", new[] { "/dev/dri/renderD128" }, true)]
    [InlineData(null, "iris", new[] { "/dev/dri/renderD128" }, false)]
    public void SoftwareLikely_FollowsMesasSwitches(string? alwaysSoftware, string? driver, string[] devices, bool expected)
    {
        // Stands in for the process environment; a variable other than these two reads as unset.
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => driver,
            _ => null,
        };

        Assert.Equal(expected, GlRenderer.SoftwareLikely(Environment, devices));
    }

    [Fact]
    public void SoftwareLikely_OnLinuxWithoutARenderNode_IsTrue()
    {
        // Only Linux falls back to the CPU without a device node.
        if (!OperatingSystem.IsLinux()) return;

        // A card node alone is not enough: the same card0 beside renderD128 gives false in the
        // theory above.
        Assert.True(GlRenderer.SoftwareLikely(_ => null, ["/dev/dri/card0"]));
    }
}
