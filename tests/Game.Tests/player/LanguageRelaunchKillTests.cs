using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Player;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Player;

/// <summary>
/// The process killed at each step of a confirmed language change (the stored language, the save, the flush,
/// the relaunch), then a fresh start that reads the files: the language is the old or the new one and the save
/// is intact, never a mix that loses progress.
/// </summary>
public sealed class LanguageRelaunchKillTests : IDisposable
{
    private readonly ProfileScope scope = new();

    public void Dispose()
    {
        AtomicFile.BeforeReplace = null;
        scope.Dispose();
    }

    private sealed class KilledException : Exception;

    private string SaveFolder => Path.Combine(scope.Folder, "save");

    private string PrefsPath => Path.Combine(scope.Folder, "prefs.json");

    private void Arm(string killAt)
    {
        void Kill() => throw new KilledException();
        var store = scope.User.Store;
        switch (killAt)
        {
            case "before save":
                scope.User.Hooks.BeforeSave = Kill;
                break;
            case "save temp written":
            case "save rotated":
                store.CommitStepHook = step =>
                {
                    if ("save " + step == killAt.Replace(" written", "", StringComparison.Ordinal)) Kill();
                };
                break;
            case "flush before rename":
                AtomicFile.BeforeReplace = temp =>
                {
                    if (AtomicFile.IsTempFileOf(PrefsPath, temp)) Kill();
                };
                break;
        }

        scope.Platform.OnFlush = () =>
        {
            Prefs.Save();
            if (killAt == "after flush") Kill();
        };
    }

    // Kill point -> the language and the stage a fresh start reads (the stored ones were "en" and 5; the game
    // had reached 9 without a write when the player confirmed "cn").
    [Theory]
    [InlineData("before save", "en", 5)]
    [InlineData("save temp written", "en", 9)]
    [InlineData("save rotated", "en", 9)]
    [InlineData("flush before rename", "en", 9)]
    [InlineData("after flush", "cn", 9)]
    [InlineData("none", "cn", 9)]
    public void KillAtEachStep_NextStartReadsOneLanguageAndAnIntactSave(string killAt, string language, int stage)
    {
        Seting.Save();
        Prefs.Save();
        scope.User.Stage = 5;
        scope.User.Save();
        scope.User.Stage = 9;
        ResMgr.PreLoadPage(PromptDialog.AssetPath, false);
        var dialog = scope.Show<ChangeLanguageDialog>(ChangeLanguageDialog.AssetPath);
        dialog.dictItems["cn"].toggle!.IsOn = true;
        dialog.OnConfirmClikced();
        Arm(killAt);

        if (killAt == "none")
        {
            UIPage.GetPage<PromptDialog>()!.OnConfirmClicked();
            DelayCall.TickAll(0.2f);
            Assert.Equal(["flush", "start", "quit"], scope.Platform.Calls);
        }
        else
        {
            Assert.Throws<KilledException>(UIPage.GetPage<PromptDialog>()!.OnConfirmClicked);
        }

        AtomicFile.BeforeReplace = null;
        Prefs.Use(new PreferencesStore(PrefsPath));
        Game.Session.coreRun.Language = Seting.English;
        Seting.Load();
        var next = new User(new EncryptedPrefs(SaveFolder));
        next.Load(ProfileScope.UserId);

        Assert.Equal(language, Seting.Language);
        Assert.Equal(stage, next.Stage);
        Assert.Null(next.LoadRecovery);
    }

    // Saves written on a worker: the new copy of the game must find the save on disk when it starts.
    [Fact]
    public void WriteOnTheWorker_IsOnDiskBeforeTheNextCopyStarts()
    {
        using var writes = new Tests.Core.HeldWrites();
        scope.User.Writes = writes.Queue;
        scope.User.Stage = 9;
        int? storedAtFlush = null;
        scope.Platform.OnFlush = () => storedAtFlush = SaveJson.Deserialize<UserVo>(new EncryptedPrefs(SaveFolder).GetString(ProfileScope.UserId)).stage;
        ResMgr.PreLoadPage(PromptDialog.AssetPath, false);
        var dialog = scope.Show<ChangeLanguageDialog>(ChangeLanguageDialog.AssetPath);
        dialog.dictItems["cn"].toggle!.IsOn = true;
        dialog.OnConfirmClikced();

        UIPage.GetPage<PromptDialog>()!.OnConfirmClicked();
        DelayCall.TickAll(0.2f);

        Assert.Equal(["flush", "start", "quit"], scope.Platform.Calls);
        Assert.Equal(9, storedAtFlush);
    }
}
