using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Player;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Player;

/// <summary>
/// The profile screens on a headless scene in a test session of their own: a saved player "abc" in the
/// session's folder, a card fixture, a recording platform, the five profile pages and the prompt registered,
/// with the shipped texts. The settings store and the platform are put back on dispose.
/// </summary>
public sealed class ProfileScope : CoreTestScope
{

    public ProfileScope()
    {
        Time.Reset(Realtime);
        Prefabs.Clear();
        UIPage.Reset();
        ResMgr.Reset();
        Scene = new SceneRoot("ProfileTest");
        Game.Session.coreRun.IsOpenSound = Game.Session.coreRun.IsOpenMusic = Game.Session.coreRun.IsOpenVibrate = true;
        Game.Session.coreRun.Language = Seting.English;
        User = new User(new EncryptedPrefs(Path.Combine(Folder, "save")));
        User.Load(UserId);
        User.EnableSave = true;
        User.Avatar = "1";
        Game.Session.user = User;
        Game.Session.playerRun.AvatarCards = Cards;
        AppServices.Current.PlayerPlatform = Platform;
        PromptDialog.RegisterTemplate();
        PlayerInfoDialog.RegisterTemplate();
        SetingDialog.RegisterTemplate();
        ChangeLanguageDialog.RegisterTemplate();
        ChangeAvatarDialog.RegisterTemplate();
        RenameDialog.RegisterTemplate();
    }

    public new const string UserId = "abc";

    public ManualRealtime Realtime { get; } = new();

    public new SceneRoot Scene { get; }

    public User User { get; }

    public FakeAvatarCards Cards { get; } = FakeAvatarCards.AllOfQuality(1);

    public RecordingPlatform Platform { get; } = new();

    /// <summary>The toasts shown so far, oldest first.</summary>
    public List<string> Toasts { get; } = [];

    /// <summary>Loads the page of class T from its template (once) and shows it.</summary>
    public T Show<T>(string assetPath) where T : UIPage
    {
        if (UIPage.GetPage<T>() == null) ResMgr.PreLoadPage(assetPath, false);
        TipMgr.Shown -= OnToast;
        TipMgr.Shown += OnToast;
        return UIPage.ShowPage<T>()!;
    }

    public static bool IsOpen(UIPage? page) => page != null && page.isActived;

    /// <summary>Runs frames of a fixed length through the scene (tweens and timers move with them).</summary>
    public void Frames(int count, float dt = 0.05f)
    {
        for (var i = 0; i < count; i++)
        {
            Realtime.Advance(dt);
            Scene.Tick(dt);
            DelayCall.TickAll(dt);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            TipMgr.Shown -= OnToast;
            Scene.Dispose();
            UIPage.Reset();
            ResMgr.Reset();
            Prefabs.Clear();
            UIPage.GetPage<PromptDialog>()?.ResetDefualt();
            Time.Reset();
        }
        base.Dispose(disposing);
    }

    private void OnToast(TipToast toast) => Toasts.Add(toast.Text);
}
