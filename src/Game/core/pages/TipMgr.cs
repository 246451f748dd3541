using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// Toasts and the network spinner, as a model the toast layer draws. Any feature calls <see cref="Show"/>;
/// the frame loop calls <see cref="Tick"/>. A toast rises in 0.1 s, stays 3 s from the call, fades in 0.1 s
/// and goes back to the pool; each new toast pushes the visible older ones up, 120 apart.
/// </summary>
public static class TipMgr
{
    public const float StartHeight = -100f;
    public const float StackSpacing = 120f;
    public const float MoveSeconds = 0.1f;
    public const float FadeSeconds = 0.1f;
    public const float StaySeconds = 3f;
    public const float LoadingTimeoutSeconds = 10f;
    public const string NetworkErrorTip = "Internet connection error! Please check your network";

    // The toast layer's children in drawing order (the last is on top), active and pooled alike.
    private static readonly List<TipToast> children = [];
    private static readonly Stack<TipToast> pool = new();
    private static DelayCall? timeoutSeq;

    /// <summary>Every toast object, in drawing order; inactive ones are pooled and not drawn.</summary>
    public static IReadOnlyList<TipToast> Toasts => children;

    public static bool IsLoadingShown { get; private set; }

    /// <summary>
    /// Raised when a toast starts (a view may play a sound or refresh its panels). Process-wide, as the toast
    /// layer it belongs to (one per window); <see cref="Reset"/> drops the listeners.
    /// </summary>
    public static event Action<TipToast>? Shown;

    /// <summary>Raised when the spinner shows or hides. Process-wide, as <see cref="Shown"/>.</summary>
    public static event Action<bool>? LoadingChanged;

    public static void Show(string tip)
    {
        tip ??= string.Empty;
        TipToast toast;
        if (pool.Count > 0)
        {
            toast = pool.Pop();
            children.Remove(toast);
        }
        else
        {
            toast = new TipToast();
        }
        children.Add(toast);
        toast.Begin(tip);

        var k = 0;
        for (var i = children.Count - 2; i >= 0; i--)
        {
            var older = children[i];
            if (!older.Active) continue;
            k++;
            older.MoveTo(StackSpacing * k);
        }
        try
        {
            Shown?.Invoke(toast);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "TipMgr.Shown");
        }
    }

    /// <summary>Shows the spinner and (re)starts its timeout; when it runs out the spinner hides and a network toast shows.</summary>
    public static void ShowLoading()
    {
        SetLoading(true);
        timeoutSeq?.Kill();
        timeoutSeq = Tools.DelayTime(LoadingTimeoutSeconds, static () =>
        {
            HideLoading();
            Show(NetworkErrorTip);
        });
    }

    public static void HideLoading()
    {
        SetLoading(false);
        if (timeoutSeq is null) return;
        timeoutSeq.Kill();
        timeoutSeq = null;
    }

    public static void Tick(float deltaSeconds)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var toast = children[i];
            if (toast.Active && toast.Advance(deltaSeconds)) pool.Push(toast);
        }
    }

    /// <summary>Forgets every toast and the spinner (tests, and a full game reset).</summary>
    public static void Reset()
    {
        children.Clear();
        pool.Clear();
        timeoutSeq?.Kill();
        timeoutSeq = null;
        IsLoadingShown = false;
        Shown = null;
        LoadingChanged = null;
    }

    private static void SetLoading(bool shown)
    {
        if (IsLoadingShown == shown) return;
        IsLoadingShown = shown;
        try
        {
            LoadingChanged?.Invoke(shown);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "TipMgr.LoadingChanged");
        }
    }
}
