using CorsairIsles.Core;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The registry names of the building animations's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class BuildAnimRegistry
{
    extension(GameSession session)
    {
        public BuildingAnimationHooks buildingAnimationHooks { get => session.Get<BuildingAnimationHooks>(); set => session.Set(value); }
    }
}
