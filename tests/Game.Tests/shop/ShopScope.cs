using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Shop;

/// <summary>
/// A player on a temporary store with the registry's shop managers and a scripted money store, on a manual
/// clock. <see cref="Restart"/> is a new process: the timers of the old one are gone, the player is read
/// back from what was written, and the purchases resume.
/// </summary>
public abstract class ShopScope : IDisposable
{
    protected ShopScope()
    {
        Scope = new RegistryScope(recording: false);
        Start();
    }

    protected RegistryScope Scope { get; }

    protected ScriptedStore Store { get; private set; } = new();

    protected static User Player => Game.user;

    protected static PurchaseMgr Purchases => Game.purchaseMgr;

    protected ManualClock ClockNow => Scope.ClockNow;

    /// <summary>The game stops here (nothing after the last write survives) and starts again on the same store.</summary>
    protected void Restart()
    {
        DelayCall.KillAll();
        Store.Abandon();
        Start();
    }

    /// <summary>Runs the delayed calls for <paramref name="seconds"/> in frames of 50 ms.</summary>
    protected static void Frames(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) DelayCall.TickAll(0.05f);
    }

    public virtual void Dispose()
    {
        ConfigManager.ClearTables();
        Scope.Dispose();
    }

    private void Start()
    {
        Game.Session.user = Scope.NewUser();
        Game.user.Load(RegistryScope.UserId);
        Game.user.EnableSave = true;
        Game.Session.vipMgr = new VipMgr();
        Game.vipMgr.Init();
        Game.Session.purchaseMgr = new PurchaseMgr { Store = Store };
        StoreProducts.RegisterAll(Game.purchaseMgr);
        Game.purchaseMgr.Resume();
    }
}
