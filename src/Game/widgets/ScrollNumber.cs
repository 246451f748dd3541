using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Widgets;

/// <summary>
/// Rolls a big-number amount from one value to another over a short time. It shows nothing itself:
/// each frame it hands the value to show to <see cref="preChangeCall"/>. The shown value never passes
/// the target, and a roll that runs its course always ends on exactly the target.
/// </summary>
public sealed class ScrollNumber : Component
{
    public bool isRun;
    public BigDouble from;
    public BigDouble to;
    public BigDouble step;
    public float duraion;
    public Action<BigDouble>? preChangeCall { get; private set; }
    public Action? callEnd { get; private set; }

    /// <summary>Starts a roll, replacing any roll in progress; a duration of 0 or less shows the target at once.</summary>
    public void ScollTo(BigDouble from, BigDouble to, float duraion, Action<BigDouble> preChangeCall, Action? callEnd)
    {
        isRun = true;
        this.to = to;
        this.from = from;
        this.duraion = duraion;
        this.callEnd = callEnd;
        this.preChangeCall = preChangeCall;
        if (duraion <= 0)
        {
            Finish();
            return;
        }
        step = (to - from) / duraion;
    }

    /// <summary>Ends the roll where it is; neither callback is called.</summary>
    public void Stop() => isRun = false;

    protected override void Update()
    {
        if (!isRun) return;
        var dt = Time.DeltaTime;
        duraion -= dt;
        from += step * dt;
        if (duraion <= 0)
        {
            Finish();
            return;
        }
        preChangeCall?.Invoke(from <= to ? from : to);
    }

    private void Finish()
    {
        // Cleared first, so an end callback may start the next roll.
        isRun = false;
        preChangeCall?.Invoke(to);
        callEnd?.Invoke();
    }
}
