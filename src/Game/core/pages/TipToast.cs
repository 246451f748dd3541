namespace CorsairIsles.Core;

/// <summary>
/// One toast of the toast layer: the model the on-screen panel draws (text, local height, opacity).
/// Toasts are reused: a finished one goes inactive into the pool and comes back for a later message.
/// </summary>
public sealed class TipToast
{
    private float yFrom;
    private float yTo;
    private float yElapsed = float.PositiveInfinity;
    private float alphaStart;

    internal TipToast()
    {
    }

    public string Text { get; private set; } = string.Empty;

    /// <summary>False once it has faded out and waits in the pool.</summary>
    public bool Active { get; private set; }

    /// <summary>Local height: the newest toast rises from −100 to 0, older ones stack 120 apart above it.</summary>
    public float Y { get; private set; }

    /// <summary>Opacity of the toast's group, 0 to 1.</summary>
    public float Alpha { get; private set; }

    /// <summary>Seconds since it was shown.</summary>
    public float Age { get; private set; }

    internal void Begin(string text)
    {
        Text = text;
        Active = true;
        Age = 0f;
        alphaStart = Alpha;
        Y = TipMgr.StartHeight;
        MoveTo(0f);
    }

    internal void MoveTo(float height)
    {
        yFrom = Y;
        yTo = height;
        yElapsed = 0f;
    }

    /// <summary>Advances its animations; returns true when it has just finished and belongs in the pool.</summary>
    internal bool Advance(float dt)
    {
        Age += dt;
        if (yElapsed < TipMgr.MoveSeconds)
        {
            yElapsed += dt;
            var t = Math.Min(1f, yElapsed / TipMgr.MoveSeconds);
            // Ease out: quick start, gentle stop; the end is set exactly so the stack lands on its rows.
            Y = t >= 1f ? yTo : yFrom + (yTo - yFrom) * (1f - (1f - t) * (1f - t));
        }

        var fadeOutStart = TipMgr.StaySeconds;
        if (Age < TipMgr.FadeSeconds)
            Alpha = alphaStart + (1f - alphaStart) * (Age / TipMgr.FadeSeconds);
        else if (Age < fadeOutStart)
            Alpha = 1f;
        else if (Age < fadeOutStart + TipMgr.FadeSeconds)
            Alpha = 1f - (Age - fadeOutStart) / TipMgr.FadeSeconds;
        else
        {
            Alpha = 0f;
            Active = false;
            return true;
        }
        return false;
    }
}
