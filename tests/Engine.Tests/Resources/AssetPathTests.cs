/*
 * Pins which asset paths are accepted and how an accepted one becomes a file name. IsValid is
 * tried with plain, climbing, absolute and malformed paths, and Resolve then joins root, path and
 * extension.
 */
using CorsairIsles.Engine.Assets;

namespace CorsairIsles.Engine.Tests.Assets;

public sealed class AssetPathTests
{
    /// <summary>
    /// A dot inside a name is fine ("ui.v2"), but a segment ending in a dot or space is refused,
    /// which also covers ".", ".." and "...". Empty segments, backslashes, colons and control
    /// characters fail too.
    /// </summary>
    [Theory]
    [InlineData("PropIcon/prop_coin", true)]
    [InlineData("UI/Home/HomeTopPage", true)]
    [InlineData("icon", true)]
    [InlineData("ui.v2/icon", true)]
    [InlineData("ResCards/pirate_head_", true)]
    [InlineData("", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("../secret", false)]
    [InlineData("PropIcon/../../secret", false)]
    [InlineData("PropIcon/..", false)]
    [InlineData("./PropIcon/coin", false)]
    [InlineData("PropIcon//coin", false)]
    [InlineData("PropIcon/", false)]
    [InlineData("C:/Windows/win", false)]
    [InlineData("C:secret", false)]
    [InlineData("PropIcon\\coin", false)]
    [InlineData("..\\secret", false)]
    [InlineData("\\\\server\\share", false)]
    [InlineData("PropIcon/coin\0.png", false)]
    [InlineData("PropIcon/coin\n", false)]
    [InlineData("PropIcon /coin", false)]
    [InlineData("PropIcon./coin", false)]
    [InlineData("PropIcon/...", false)]
    public void IsValid_Path_FollowsRules(string path, bool expected) => Assert.Equal(expected, AssetPath.IsValid(path));

    [Fact]
    public void IsValid_Null_IsFalse() => Assert.False(AssetPath.IsValid(null));

    [Fact]
    public void Resolve_ValidPath_StaysUnderRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "assets-root");
        var file = AssetPath.Resolve(root, "PropIcon/prop_coin", ".png");

        // The root is made absolute and the extension is added to the last segment; neither folder
        // nor file has to exist.
        Assert.Equal(Path.Combine(Path.GetFullPath(root), "PropIcon", "prop_coin.png"), file);
    }
}
