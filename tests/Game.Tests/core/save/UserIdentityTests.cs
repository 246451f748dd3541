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
    public void MalformedStoredId_IsReplaced(string stored)
    {
        var prefs = Prefs();
        prefs.SetString(UserIdentity.PrefsKey, stored);
        prefs.Save();

        var id = UserIdentity.GetOrCreate(Prefs());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Prefs().GetString(UserIdentity.PrefsKey));
    }

    private string SettingsPath => Path.Combine(folder, "prefs.json");

    public static TheoryData<string> SettingsDamage() => ["deleted", "bom", "trailing-comma", "out-of-range", "upper-case", "all-id-files-gone"];

    [Theory]
    [MemberData(nameof(SettingsDamage))]
    public void DamagedOrMissingSettings_NeverOrphanTheSave(string damage)
    {
        var id = UserIdentity.GetOrCreate(Prefs());
        new EncryptedPrefs(folder).SetString(id, "the save");
        var settings = File.ReadAllText(SettingsPath);
        switch (damage)
        {
            case "deleted":
                File.Delete(SettingsPath);
                break;
            case "bom":
                File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(settings)]);
                break;
            case "trailing-comma":
                File.WriteAllText(SettingsPath, settings.TrimEnd().TrimEnd('}') + ",}");
                break;
            case "out-of-range":
                File.WriteAllText(SettingsPath, "{\"ints\":{\"music\":99999999999},\"strings\":{\"UserId\":\"" + id + "\"}}");
                break;
            case "upper-case":
                File.Delete(Path.Combine(folder, UserIdentity.FileName));
                File.Delete(Path.Combine(folder, UserIdentity.CopyFileName));
                File.WriteAllText(SettingsPath, "{\"strings\":{\"UserId\":\"" + id.ToUpperInvariant() + "\"}}");
                break;
            default:
                File.Delete(Path.Combine(folder, UserIdentity.FileName));
                File.Delete(Path.Combine(folder, UserIdentity.CopyFileName));
                File.Delete(SettingsPath);
                break;
        }

        var again = UserIdentity.GetOrCreate(Prefs());

        Assert.Equal(id, again);
        Assert.Equal("the save", new EncryptedPrefs(folder).GetString(again));
    }

    [Fact]
    public void DamagedIdFile_FallsBackToItsCopy()
    {
        var id = UserIdentity.GetOrCreate(Prefs());
        File.WriteAllText(Path.Combine(folder, UserIdentity.FileName), "garbage");
        File.Delete(SettingsPath);

        Assert.Equal(id, UserIdentity.GetOrCreate(Prefs()));
        Assert.Equal(id + "\n", File.ReadAllText(Path.Combine(folder, UserIdentity.FileName)));
    }
}
