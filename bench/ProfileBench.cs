using BenchmarkDotNet.Attributes;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Player;

namespace CorsairIsles.Bench;

/// <summary>
/// A later show of the avatar dialog: its 55 cells already built, every show redraws each cell's lock, gray
/// look and red dot from the cards and seen flags, clears the marks and selects the stored avatar. "show" is
/// a close and a show through the page framework (fade tweens included); "refresh" the redraw alone.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ProfileBench
{
    private SceneRoot scene = null!;
    private ChangeAvatarDialog dialog = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "corsair-profile-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Prefs.Use(new PreferencesStore(Path.Combine(folder, "prefs.json")));
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        scene = new SceneRoot("ProfileBench");
        // A player part-way through the crew: every third card owned, a few new quality S avatars already seen.
        Global.Init(null);
        var owned = new List<CardVo>();
        for (var id = 1; id <= ConstDefine.MaxCardId; id += 3) owned.Add(new CardVo(id, 1, 1, 1));
        Game.cardsMgr.Init(owned);
        for (var id = 1; id <= ConstDefine.MaxCardId; id += 9) Prefs.SetInt(PlayerAvatar.SeenKey(PlayerAvatar.Text(id)), 1);
        Game.user.data.avatar = "13";
        PageTemplates.RegisterAll();
        ResMgr.PreLoadPage(ChangeAvatarDialog.AssetPath, false);
        dialog = UIPage.ShowPage<ChangeAvatarDialog>()!;
        if (dialog.dictItems.Count != ConstDefine.MaxCardId) throw new InvalidOperationException("the grid has no 55 cells");
        for (var i = 0; i < 50; i++) LaterShow();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scene.Dispose();
        Tween.KillAll();
        ConfigManager.ClearTables();
        Prefs.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void LaterShow()
    {
        UIPage.ClosePage<ChangeAvatarDialog>();
        UIPage.ShowPage<ChangeAvatarDialog>();
        // The fades the framework started end here, as frames would end them.
        Tween.KillAll(complete: true);
    }

    [Benchmark]
    public void RefreshOnly() => dialog.Refresh();
}
