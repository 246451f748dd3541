using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Bench;

/// <summary>The save documents the save benches read and write: a new player's on island 1 and a late game's.</summary>
internal static class BenchSaves
{
    /// <summary>The player's id the documents are stored under (and the store's key).</summary>
    public const string Key = "0123456789abcdef0123456789abcdef";

    /// <summary>The values of the benches' save parameter: a new player's save on island 1, a late game's.</summary>
    public const string Island1 = "island1", LateGameSave = "lateGame";

    /// <summary>A late game's document, built from the design data (read for it and put away again).</summary>
    public static UserVo LateGame()
    {
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        var document = LateGameSaveBuilder.Build(seed: 1);
        ConfigManager.ClearTables();
        return document;
    }

    /// <summary>The document a bench's save parameter names: <see cref="Island1"/>, or else the late game's.</summary>
    public static UserVo Document(string save) =>
        save == Island1 ? new UserVo { userId = Key, name = "Player_12345" } : LateGame();
}
