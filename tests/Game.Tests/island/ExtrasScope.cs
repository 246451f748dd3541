using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The island screens' world with this island put in the run's place (the extras' pages read the
/// registry), the extras' page templates made and seeded random values.
/// </summary>
public class ExtrasScope : IslandScreenScope
{
    protected ExtrasScope()
    {
        Game.Session.islandMgr = IslandMgr;
        Game.Session.user = User;
        Game.Session.midasMgr = Midas;
        Game.Session.buildingMgr = BuildingMgr;
        Tools.SetRandomSeed(7);
        StageMapMgr.Instance.Clear();
        PageTemplates.RegisterAll();
    }

    /// <summary>Makes the page (hidden) so it can be shown by its class.</summary>
    protected static T Page<T>(string path) where T : UIPage
    {
        if (UIPage.GetPage<T>() is { } page) return page;
        ResMgr.PreLoadPage(path, false);
        return UIPage.GetPage<T>()!;
    }

    /// <summary>Frames of <paramref name="dt"/> for <paramref name="seconds"/> (the host ticks the timers too).</summary>
    protected new void Run(float seconds, float dt = 0.05f) => Frames((int)MathF.Round(seconds / dt), dt);

    protected override void Dispose(bool disposing)
    {
        if (disposing) StageMapMgr.Instance.Clear();
        base.Dispose(disposing);
    }
}
