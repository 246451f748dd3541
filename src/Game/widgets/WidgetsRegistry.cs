using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>
/// The registry names of the shared widgets's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class WidgetsRegistry
{
    extension(GameSession session)
    {
        public WidgetsRun widgetsRun { get => session.Get<WidgetsRun>(); set => session.Set(value); }
    }
}
