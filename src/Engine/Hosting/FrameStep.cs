namespace CorsairIsles.Engine.Hosting;

/// <summary>What the window does with a frame.</summary>
public enum FrameStep
{
    /// <summary>The picture changed: its calls are drawn and presented.</summary>
    Redraw,

    /// <summary>Nothing on screen changed: the last frame's picture is presented again.</summary>
    PresentAgain,

    /// <summary>In the background with nothing changed: nothing is presented, the window keeps its picture.</summary>
    Skip,
}
