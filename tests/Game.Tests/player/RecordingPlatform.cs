using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>Records every platform call in order; the flush also notes what was already stored at that moment.</summary>
public sealed class RecordingPlatform : IPlayerPlatform
{
    public List<string> Calls { get; } = [];

    public AppKind Kind { get; set; } = AppKind.Desktop;

    public string VersionName { get; set; } = "2.4.1";

    /// <summary>Runs at each flush, before it is recorded.</summary>
    public Action? OnFlush { get; set; }

    public void SetClipboard(string text) => Calls.Add("clipboard " + text);

    /// <summary>What <see cref="OpenUrl"/> answers: whether a browser started.</summary>
    public bool BrowserOpens { get; set; } = true;

    public bool OpenUrl(string url)
    {
        Calls.Add("open " + url);
        return BrowserOpens;
    }

    public void FlushPreferences()
    {
        OnFlush?.Invoke();
        Calls.Add("flush");
    }

    public void StartNewInstance() => Calls.Add("start");

    public void Quit() => Calls.Add("quit");
}
