using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>A user on a temporary store and a manual clock; restores the clock and the log on dispose.</summary>
public class UserFixture : IDisposable
{
    public const string UserId = "0123456789abcdef0123456789abcdef";

    private readonly IClock previousClock = Clock.Source;

    protected UserFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ci-user-" + Guid.NewGuid().ToString("N"));
        ClockNow = new ManualClock(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Tools.SetRandomSeed(7);
    }

    protected string Folder { get; }

    protected ManualClock ClockNow { get; }

    protected MemoryLogSink LogLines { get; } = new();

    protected List<string> Tips { get; } = [];

    protected User NewUser()
    {
        var user = new User(new EncryptedPrefs(Folder));
        user.Hooks.ShowTip = Tips.Add;
        return user;
    }

    protected User LoadedUser()
    {
        var user = NewUser();
        user.Load(UserId);
        user.EnableSave = true;
        return user;
    }

    protected void SetTime(DateTimeOffset at) => ClockNow.UtcNow = at.ToUniversalTime();

    /// <summary>The document as stored now, read by a separate store; null when nothing is stored.</summary>
    protected UserVo? Stored()
    {
        var text = new EncryptedPrefs(Folder).GetString(UserId, "");
        return text.Length == 0 ? null : SaveJson.Deserialize<UserVo>(text);
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        TipMgr.Reset();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        GC.SuppressFinalize(this);
    }
}
