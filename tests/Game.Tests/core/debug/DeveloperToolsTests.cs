#if DEBUG
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Core;

public sealed class DeveloperToolsTests : UserFixture
{
    private readonly User previousUser = Game.user;
    private readonly IslandMgr previousIsland = Game.islandMgr;
    private readonly CoreRun previousCoreRun = Game.Session.coreRun;
    private string? clipboard;

    public DeveloperToolsTests()
    {
        Game.Session.coreRun = new CoreRun();
        TipMgr.Reset();
        Game.Session.user = LoadedUser();
        Game.user.Hooks.GetClipboard = () => clipboard;
        Game.user.Hooks.SetClipboard = text => clipboard = text;
        Game.Session.islandMgr = new IslandMgr(Game.Session, Game.user, Game.buildingMgr, Game.midasMgr);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.coreRun = previousCoreRun;
        Game.Session.user = previousUser;
        Game.Session.islandMgr = previousIsland;
        base.Dispose(disposing);
    }

    // A save written by a first load, at stage 3, with one field changed by the row.
    private static string SaveText(Action<UserVo>? change = null)
    {
        var vo = new UserVo { userId = UserId, stage = 3 };
        change?.Invoke(vo);
        return SaveJson.Serialize(vo);
    }

    public static TheoryData<string, bool> Documents => new()
    {
        { "", false },
        { "{not json", false },
        { "null", false },
        { "{}", false },
        { "[]", false },
        { SaveText()[..(SaveText().Length / 2)], false },
        { """{"stage":3}""", false },
        { SaveText().Replace("\"shopOv\":{", "\"shopOv\":null,\"x\":{", StringComparison.Ordinal), false },
        { SaveText(vo => vo.stage = 0), false },
        { SaveText(vo => vo.stage = 81), false },
        { SaveText(vo => vo.diamond = -5), false },
        { SaveText(), true },
    };

    private string[] SaveFiles() =>
        [.. Directory.GetFiles(Folder).Order(StringComparer.Ordinal).Select(p => Path.GetFileName(p) + ":" + Convert.ToHexString(File.ReadAllBytes(p)))];

    [Theory]
    [MemberData(nameof(Documents))]
    public void Restore_StoresOnlyASoundDocument(string text, bool accepted)
    {
        Game.user.data.stage = 12;
        Game.user.Save();
        var files = SaveFiles();
        clipboard = text;

        Assert.Equal(accepted, SaveClipboardRestore.Restore(Game.user));
        Assert.Equal(accepted ? 3 : 12, Stored()!.stage);
        if (accepted) return;
        Assert.Equal(files, SaveFiles());
        Assert.Equal(12, Game.user.data.stage);
        Assert.True(Game.user.isLoaded);
    }

    [Theory]
    [InlineData("en", "The clipboard doesn't hold a save. Please copy it again.")]
    [InlineData("cn", "剪贴板数据格式不正确，请重新拷贝")]
    public void Restore_OfABadText_ToastsInThePlayersLanguage(string lan, string tip)
    {
        using var language = new PlayerLanguage(lan);
        clipboard = "{not json";

        Assert.False(SaveClipboardRestore.Restore(Game.user));
        Assert.Equal([tip], Tips);
    }

    [Fact]
    public void Restore_KeepsTheCurrentSaveAsABackup()
    {
        Game.user.data.stage = 12;
        Game.user.Save();
        var before = new EncryptedPrefs(Folder).GetString(UserId, "");
        clipboard = SaveText();
        SaveClipboardRestore.Restore(Game.user);

        var backup = new EncryptedPrefs(Folder).GetString(UserId + SaveClipboardRestore.BackupSuffix, "");
        Assert.Equal(before, backup);
        Assert.Equal(12, SaveJson.Deserialize<UserVo>(backup).stage);
    }

    [Fact]
    public void Restore_KeepsAsideTheSaveStillOnItsWay()
    {
        using var writes = new HeldWrites();
        Game.user.Writes = writes.Queue;
        Game.user.data.stage = 12;
        Game.user.Save();
        clipboard = SaveText();

        SaveClipboardRestore.Restore(Game.user);

        var backup = new EncryptedPrefs(Folder).GetString(UserId + SaveClipboardRestore.BackupSuffix, "");
        Assert.Equal(12, SaveJson.Deserialize<UserVo>(backup).stage);
        Assert.Equal(3, SaveJson.Deserialize<UserVo>(new EncryptedPrefs(Folder).GetString(UserId)).stage);
    }
}
#endif
