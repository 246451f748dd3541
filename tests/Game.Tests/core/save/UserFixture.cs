using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

/// <summary>The test session with users of the test's own on its store, whose toasts are kept in <see cref="Tips"/>.</summary>
public class UserFixture : TestSession
{
    public new const string UserId = "0123456789abcdef0123456789abcdef";

    protected UserFixture()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        Tools.SetRandomSeed(7);
    }

    /// <summary>The texts the player records asked to show as toasts.</summary>
    protected List<string> Tips { get; } = [];

    /// <summary>A new player record on the test's store (not loaded) whose toasts are kept in <see cref="Tips"/>.</summary>
    protected new User NewUser()
    {
        var user = base.NewUser();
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
}
