using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>
/// The test session with a scene, a player on its temporary store, the shop managers and a scripted money
/// store. <see cref="Restart"/> is a new process: the timers of the old one are gone, the player is read
/// back from what was written, and the purchases resume.
/// </summary>
public abstract class ShopScope : TestSession
{
    protected ShopScope()
        : base(withScene: true) => Start();

    public new SceneRoot Scene => base.Scene!;

    protected ScriptedStore Store { get; private set; } = new();

    protected static User Player => Game.user;

    protected static PurchaseMgr Purchases => Game.purchaseMgr;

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

    protected override void Dispose(bool disposing)
    {
        if (disposing) ConfigManager.ClearTables();
        base.Dispose(disposing);
    }

    private void Start()
    {
        Game.Session.user = NewUser();
        Game.user.Load(UserId);
        Game.user.EnableSave = true;
        Game.Session.vipMgr = new VipMgr(Game.Session);
        Game.vipMgr.Init();
        Game.Session.purchaseMgr = new PurchaseMgr { Store = Store };
        StoreProducts.RegisterAll(Game.purchaseMgr);
        Game.purchaseMgr.Resume();
    }
}
