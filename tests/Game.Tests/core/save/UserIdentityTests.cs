using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

public sealed class UserIdentityTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ci-userid-" + Guid.NewGuid().ToString("N"));

    private PreferencesStore Prefs() => new(Path.Combine(folder, "prefs.json"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Id_IsMadeOnceAndKeptAcrossStarts()
    {
        var first = UserIdentity.GetOrCreate(Prefs());
        var second = UserIdentity.GetOrCreate(Prefs());

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Installs_GetDifferentIds()
    {
        var other = Path.Combine(folder, "other");

        Assert.NotEqual(UserIdentity.GetOrCreate(Prefs()), UserIdentity.GetOrCreate(new PreferencesStore(Path.Combine(other, "prefs.json"))));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../../etc")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void MalformedStoredId_IsReplaced(string stored)
    {
        var prefs = Prefs();
        prefs.SetString(UserIdentity.PrefsKey, stored);
        prefs.Save();

        var id = UserIdentity.GetOrCreate(Prefs());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Prefs().GetString(UserIdentity.PrefsKey));
    }
}
