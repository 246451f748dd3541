using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Knife;
using CorsairIsles.Tests.Services;

namespace CorsairIsles.Tests.Knife;

/// <summary>
/// A loaded player at stage 10 with empty tables, a fresh knife activity, and a knife game made from its
/// template that never reads the store and records the result dialogs it would open.
/// </summary>
public abstract class KnifeScope : ServicesScope
{

    protected KnifeScope()
    {
        ConfigManager.ClearTables();
        TimeAutoReset.Clear();
        Game.user.Stage = 10;
        Game.Session.knifeMgr = new KnifeMgr(Game.Session, Hooks);
        Game.knifeMgr.knifeVo = Game.user.KnifeVo;
    }

    /// <summary>What the knife game calls outside itself: dialogs recorded, best stage 0.</summary>
    protected StandInKnifeHooks Hooks { get; } = new();

    /// <summary>The result dialogs asked for, in order: true for success.</summary>
    protected List<bool> Dialogs => Hooks.Dialogs;

    protected static KnifeMgr Mgr => Game.knifeMgr;

    protected static KnifeVo Vo => Game.knifeMgr.data;

    protected static GameMain NewGame()
    {
        if (!Prefabs.IsRegistered(Game.KnifeCanvasPath)) GameMain.RegisterTemplate();
        var game = Prefabs.Instantiate(Game.KnifeCanvasPath)!.GetComponent<GameMain>()!;
        game.Create();
        return game;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            TimeAutoReset.Clear();
            ConfigManager.ClearTables();
        }
        base.Dispose(disposing);
    }
}
