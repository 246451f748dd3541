using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The one step through which the timed events buy with real money (the premium pass, the endless "buy" cells).
/// <see cref="Store"/> is the game's store once it is wired; without one the desktop build asks in a sandbox
/// confirm: cancel changes nothing, confirm completes the purchase and raises the "Pay" task event.
/// The grant runs only on a completed purchase.
/// </summary>
public static class TimedEventPurchase
{
    public const string SandboxPromptKey = "timed_event_sandbox_purchase";

    /// <summary>Buys the product and runs the callback with true only when the purchase completed.</summary>
    public static Action<string, Action<bool>>? Store { get; set; }

    /// <summary>Asks for the sandbox confirm; the dialog unless a test sets it.</summary>
    public static Action<string, Action<bool>> SandboxConfirm { get; set; } = (text, done) => ConfirmDialog.Show(text, done);

    public static void Buy(string productId, float price, Action onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (Store != null)
        {
            Store(productId, ok =>
            {
                if (ok) onCompleted();
            });
            return;
        }
        var text = Localization.Format(SandboxPromptKey, productId, price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        SandboxConfirm(text, ok =>
        {
            if (!ok) return;
            Game.user.Hooks.EmitTaskEvent?.Invoke(PurchaseReport.PayTaskEvent, new EventParam<BigDouble>(BigDouble.One));
            Log.Info("TimedEventPurchase: sandbox purchase of " + productId + " completed");
            onCompleted();
        });
    }
}
