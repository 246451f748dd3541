namespace CorsairIsles.Engine.Timeline;

/// <summary>What a director does at the end of its timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stop: the tracks restore what they changed and the time goes back to 0.</summary>
    None,

    /// <summary>Keep showing the last frame, still playing.</summary>
    Hold,

    /// <summary>Start again from 0.</summary>
    Loop,
}
