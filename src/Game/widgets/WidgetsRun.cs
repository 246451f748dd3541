namespace CorsairIsles.Widgets;

/// <summary>
/// The models the shared widgets follow in one run, which this folder cannot name itself; the composition
/// root hands them in. The session owns one, so a new run starts with its own.
/// </summary>
public sealed class WidgetsRun
{
    /// <param name="models">The run's models; none in a run made without the features that own them.</param>
    public WidgetsRun(IWidgetModels? models = null) => Models = models;

    /// <summary>The models followed; null when the run has none to follow.</summary>
    public IWidgetModels? Models { get; }
}
