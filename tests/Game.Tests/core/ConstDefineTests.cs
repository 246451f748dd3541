/*
 * Checks the cost ladders, the invite link and the loading of deployment settings. The settings
 * are process-wide, so each test runs inside a CoreTestScope, and Dispose withdraws whatever
 * settings the test put in.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class ConstDefineTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public void Dispose()
    {
        // Without this the empty settings used by one test would stay in force for the tests after
        // it.
        DeploymentSettings.Use(null);
        scope.Dispose();
    }

    /// <summary>
    /// Counts 13 and 19 both cost 200, and a negative count costs 0 instead of failing on the
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 20)]
    [InlineData(13, 200)]
    [InlineData(19, 200)]
    [InlineData(-1, 0)]
    public void InstantBattleCost_PastTheEnd_RepeatsTheLastValue(int foughtToday, int expected)
    {
        Assert.Equal(expected, ConstDefine.LadderAt(ConstDefine.InstantBattleCost, foughtToday));
    }

    [Fact]
    public void ResetCardCost_LadderRepeats35()
    {
        Assert.Equal(35, ConstDefine.LadderAt(ConstDefine.ResetCardCost, 10));
        Assert.Equal(0, ConstDefine.LadderAt([], 3));
    }

    [Fact]
    public void ShareUrl_TakesItsHostFromTheShippedSettingsFile()
    {
        var host = DeploymentSettings.Load(AssetFolder.PathOf(DeploymentSettings.RelativePath))[DeploymentSettings.InviteHostKey];

        Assert.StartsWith("https://", host, StringComparison.Ordinal);
        Assert.Equal(host + "/invite?id={0}", ConstDefine.shareUrl);
        // The id is percent-encoded, so a space becomes %20.
        Assert.Equal(host + "/invite?id=a%20b", Tools.BuildInviteUrl("a b"));
    }

    [Fact]
    public void DeploymentSettings_MissingOrDamagedFile_GivesEmptyValuesAndWarns()
    {
        var damaged = Path.Combine(scope.Folder, "deployment.json");
        File.WriteAllText(damaged, "{ not json");

        Assert.Empty(DeploymentSettings.Load(Path.Combine(scope.Folder, "none.json")));
        Assert.Empty(DeploymentSettings.Load(damaged));
        // An empty set makes the host read as an empty string, and the log names the missing key.
        DeploymentSettings.Use([]);
        Assert.Equal(string.Empty, DeploymentSettings.LeaderboardHost);
        Assert.True(scope.LogLines.Contains("leaderboardHost"));
    }
}
