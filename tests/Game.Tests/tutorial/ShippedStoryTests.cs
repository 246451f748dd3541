using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The tutorial's lines that point the player at a building call it by the name its plate and dialogs show.</summary>
public sealed class ShippedStoryTests : ConfigTablesScope
{
    public ShippedStoryTests() => ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));

    private static Dictionary<string, string> Texts(string lan) =>
        new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();

    [Theory]
    // the line, the island and the building's place on it that the line's arrow stands on
    [InlineData("guide_unlock_1", 1, 1)]
    [InlineData("guide_collect_1", 1, 1)]
    [InlineData("guide_manager_1", 2, 1)]
    public void StoryLine_NamesTheBuildingItPointsAt(string descKey, int island, int index)
    {
        var buildingId = BuildingInfoCfgMgr.Instance.GetDataByID(island * 100 + index)!.buildingId;

        foreach (var lan in Localization.ShippedLanguages)
        {
            var texts = Texts(lan);
            var name = texts["building" + buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            Assert.Contains(name, texts[descKey], StringComparison.Ordinal);
        }
    }
}
