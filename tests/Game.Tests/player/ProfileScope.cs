using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Player;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Player;

/// <summary>
/// The profile screens on a headless scene: the core services in a known state, a saved player "abc" in a
/// temporary folder, a card fixture, a recording platform, the five profile pages and the prompt registered,
/// with the shipped texts. The settings store, the registry's player and every hook are put back on dispose.
/// </summary>
public sealed class ProfileScope : IDisposable
{
    private readonly CoreTestScope core = new();
    private readonly User previousUser = Game.user;
    private readonly IAvatarCards previousCards = AvatarCards.Source;
    private readonly IPlayerPlatform previousPlatform = PlayerPlatform.Current;
    private readonly (bool, bool, bool, string) previousSettings = (Seting.IsOpenSound, Seting.IsOpenMusic, Seting.IsOpenVibrate, Seting.Language);

    public ProfileScope()
    {
        Time.Reset(Realtime);
        Tween.KillAll();
        Prefabs.Clear();
        UIPage.Reset();
        ResMgr.Reset();
        Scene = new SceneRoot("ProfileTest");
        Seting.IsOpenSound = Seting.IsOpenMusic = Seting.IsOpenVibrate = true;
        Seting.Language = Seting.English;
        User = new User(new EncryptedPrefs(Path.Combine(core.Folder, "save")));
        User.Load(UserId);
        User.EnableSave = true;
        User.Avatar = "1";
        Game.Session.user = User;
        AvatarCards.Source = Cards;
        PlayerPlatform.Current = Platform;
        PromptDialog.RegisterTemplate();
        PlayerInfoDialog.RegisterTemplate();
        SetingDialog.RegisterTemplate();
        ChangeLanguageDialog.RegisterTemplate();
        ChangeAvatarDialog.RegisterTemplate();
        RenameDialog.RegisterTemplate();
    }

    public const string UserId = "abc";

    public ManualRealtime Realtime { get; } = new();

    public SceneRoot Scene { get; }

    public User User { get; }

    public FakeAvatarCards Cards { get; } = FakeAvatarCards.AllOfQuality(1);

    public RecordingPlatform Platform { get; } = new();

    public MemoryLogSink LogLines => core.LogLines;

    public string Folder => core.Folder;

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

    public void Dispose()
    {
        TipMgr.Shown -= OnToast;
        Scene.Dispose();
        Tween.KillAll();
        UIPage.Reset();
        ResMgr.Reset();
        Prefabs.Clear();
        UIPage.GetPage<PromptDialog>()?.ResetDefualt();
        Time.Reset();
        Game.Session.user = previousUser;
        AvatarCards.Source = previousCards;
        PlayerPlatform.Current = previousPlatform;
        (Seting.IsOpenSound, Seting.IsOpenMusic, Seting.IsOpenVibrate, Seting.Language) = previousSettings;
        core.Dispose();
    }

    private void OnToast(TipToast toast) => Toasts.Add(toast.Text);
}
