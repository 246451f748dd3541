/*
 * Adds the event managers to a run and lists the page templates of the events. Compose creates the
 * managers in a fixed order and hands them the run, its user or its island parts; the concrete
 * dialogs and shows are passed in here, so the managers can work against interfaces. PageTemplates
 * only pairs paths with register methods, and whoever reads the list has to invoke them.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Events;

/// <summary>How the events join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class EventsFeature : IGameFeature
{
    /// <summary>
    /// The constructor arguments are read from the run at once, so its user, islandMgr and
    /// buildingMgr have to be available before this is called.
    /// </summary>
    public void Compose(GameSession run)
    {
        run.Add(new TimedEventHooks(new SandboxConfirmDialog()));
        run.Add(new ActivityEndlessTreasureMgr(run, run.user));
        run.Add(new ActivityMgr(run.user));
        run.Add(new ActivityTreasureMgr(run.user));
        run.Add(new SignInMgr(run, run.user));
        run.Add(new ActivityJigsawMgr(run, run.user, new JigsawEndPrompt()));
        // The carriage drives on the island, and the offline earnings count its buildings: after the island.
        run.Add(new SupriseRewardMgr(run, run.user, run.islandMgr, new SupriseRewardShows()));
        run.Add(new OfflineRewardMgr(run.user, run.islandMgr, run.buildingMgr, new OfflineRewardDialogOpener()));
        run.Add(new ActivityPrizeWheelMgr(run, run.user));
    }

    /// <summary>
    /// The entries are method references, so building the list registers nothing. The beginner
    /// activity's row is absent because its dialog's RegisterTemplate registers it too.
    /// </summary>
    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (SignInDialog.AssetPath, SignInDialog.RegisterTemplate),
        (OfflineRewardDialog.AssetPath, OfflineRewardDialog.RegisterTemplate),
        (BeginnerActivityDialog.AssetPath, BeginnerActivityDialog.RegisterTemplate),
        (SupriseRewardCoinsDialog.AssetPath, SupriseRewardCoinsDialog.RegisterTemplate),
        (SupriseRewardRumDialog.AssetPath, SupriseRewardRumDialog.RegisterTemplate),
        (SupriseRewardHighValueDialog.AssetPath, SupriseRewardHighValueDialog.RegisterTemplate),
        (ActivityTreasureDialog.AssetPath, ActivityTreasureDialog.RegisterTemplate),
        (ActivityTreasureBuyDialog.AssetPath, ActivityTreasureBuyDialog.RegisterTemplate),
        (ActivityTreasureOpenPromptDialog.AssetPath, ActivityTreasureOpenPromptDialog.RegisterTemplate),
        (ActivityJigsawDialog.AssetPath, ActivityJigsawDialog.RegisterTemplate),
        (ActivityJigsawTaskDialog.AssetPath, ActivityJigsawTaskDialog.RegisterTemplate),
        (ActivityEndlessTreasureDialog.AssetPath, ActivityEndlessTreasureDialog.RegisterTemplate),
        (ActivityPrizeWheelPage.AssetPath, ActivityPrizeWheelPage.RegisterTemplate),
        (ActivityPrizeWheelChooseDialog.AssetPath, ActivityPrizeWheelChooseDialog.RegisterTemplate),
    ];
}
