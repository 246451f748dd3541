using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The island world of <see cref="IslandTestScope"/> on the shipped tables, plus a scene with the island root,
/// the page framework with the two building dialogs made, and no camera controller. Everything process-wide
/// the island screens touch is put back on dispose.
/// </summary>
public class IslandScreenScope : IslandTestScope
{
    protected IslandScreenScope()
    {
        LoadShippedTables();
        Time.Reset(Realtime);
        Prefabs.Clear();
        UIPage.Reset();
        ResMgr.Reset();
        BuildingView.ClearPool();
        Scene = new SceneRoot("IslandScreenTest");
        Host = new HeadlessHost(Scene, Realtime) { Services = CoreServices.Tick };
        var root = new Node(Game.IslandRootName);
        Scene.Add(root);
        Game.Session.islandRun.islandRoot = root;
        BuildingUpgradeDialog.RegisterTemplate();
        BuildingUnLockDialog.RegisterTemplate();
        ResMgr.PreLoadPage(BuildingUpgradeDialog.AssetPath, false);
        ResMgr.PreLoadPage(BuildingUnLockDialog.AssetPath, false);
    }

    protected ManualRealtime Realtime { get; } = new();

    protected new SceneRoot Scene { get; }

    /// <summary>The app's frame loop over the scene, drawing nowhere.</summary>
    protected HeadlessHost Host { get; }

    protected static BuildingUpgradeDialog? Upgrade => UIPage.GetPage<BuildingUpgradeDialog>();

    protected static BuildingUnLockDialog? Unlock => UIPage.GetPage<BuildingUnLockDialog>();

    protected static bool IsOpen(UIPage? page) => page != null && page.isActive();

    protected Building B(int index) => BuildingMgr.GetBuildingByIndex(index)!;

    /// <summary>Runs frames of a fixed length, real time moving with them.</summary>
    protected void Frames(int count, float dt = 0.1f) => Host.RunFrames(count, dt);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            IslandMgr.islandView?.Clear();
            Host.Dispose();
            Scene.Dispose();
            ResMgr.Reset();
            Prefabs.Clear();
            BuildingView.ClearPool();
            Time.Reset();
            Screen.Reset();
            Camera.Main = null;
        }
        base.Dispose(disposing);
    }
}
