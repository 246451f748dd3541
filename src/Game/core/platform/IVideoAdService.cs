namespace CorsairIsles;

/// <summary>The rewarded-video service the game asks for ads (the ad mediation on a phone, a stand-in on the desktop).</summary>
public interface IVideoAdService
{
    /// <summary>True when a rewarded video is ready to show.</summary>
    bool IsRadLoaded();

    /// <summary>Shows a rewarded video; <paramref name="onResult"/> tells, on the game thread, whether it was watched to the end.</summary>
    void ShowRad(string from, Action<bool> onResult);
}
