namespace CorsairIsles.Services;

/// <summary>One notification the desktop keeps: its id, when it fires (Unix seconds), what it says, its data, and whether it was shown.</summary>
public sealed class ScheduledNotification
{
    public int id;
    public string title = "";
    public string text = "";
    public long fireTime;
    public string data = "";
    public bool shown;
}
