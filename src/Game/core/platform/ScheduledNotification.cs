namespace CorsairIsles;

/// <summary>One notification the desktop keeps until it falls due: when (Unix seconds), what it says and its data.</summary>
public sealed class ScheduledNotification
{
    public int id;
    public string title = "";
    public string text = "";
    public long fireTime;
    public string data = "";
}
