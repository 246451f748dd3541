namespace CorsairIsles.Battle;

/// <summary>
/// What the shown battle asks the screen after its playback (the result to show, a treasure choice, the island run's
/// second choice), carried by the battle manager's event. The listener that opens the page says so in
/// <see cref="Opened"/>; when none does, the battle goes on as if it had closed at once, so the player is never left
/// on the scene.
/// </summary>
public sealed class BattleScreenAsk<T>(T what)
{
    /// <summary>What the page is opened with.</summary>
    public T What { get; } = what;

    /// <summary>Set by the listener that opened the page.</summary>
    public bool Opened { get; set; }
}
