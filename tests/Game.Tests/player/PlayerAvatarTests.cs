/*
 * Saves an avatar text through one User and loads it through a second over the same folder, so the
 * result comes from disk and not from memory. Each case has its own temp folder, deleted
 * afterwards.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Player;

/// <summary>Which avatar texts are well formed, and loading a save repairs the others.</summary>
public sealed class PlayerAvatarTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corsair-avatar-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("1", "1")]
    [InlineData("55", "55")]
    [InlineData("13", "13")]
    [InlineData("0", "1")]
    [InlineData("56", "1")]
    [InlineData("07", "1")]
    [InlineData("-3", "1")]
    [InlineData("abc", "1")]
    [InlineData("", "1")]
    [InlineData("1 ", "1")]
    public void Load_KeepsAWellFormedAvatar_AndRepairsAnyOtherToTheFirst(string stored, string loaded)
    {
        var store = new EncryptedPrefs(folder);
        var first = new User(store);
        first.Load("p1");
        first.EnableSave = true;
        // Set after Load and past the property, so the damaged text reaches the file and the
        // repair is left to the second Load.
        first.data.avatar = stored;
        first.Save();

        var again = new User(new EncryptedPrefs(folder));
        again.Load("p1");

        Assert.Equal(loaded, again.Avatar);
        // A text that comes back unchanged must be valid and a repaired one not: 55 stays, 07
        // becomes 1.
        Assert.Equal(loaded == stored, PlayerAvatar.IsValid(stored));
    }
}
