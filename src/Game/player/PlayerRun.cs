namespace CorsairIsles.Player;

/// <summary>
/// What the profile screens read in one run: the card source of the avatar screens (tests hand in a fixture),
/// and the player's switches and language (see <see cref="Seting"/>), which start-up loads and the settings
/// dialogs change.
/// </summary>
public sealed class PlayerRun
{
    public bool IsOpenSound { get; set; } = true;

    public bool IsOpenMusic { get; set; } = true;

    public bool IsOpenVibrate { get; set; } = true;

    /// <summary>"en" or "cn".</summary>
    public string Language { get; set; } = Seting.English;

    public IAvatarCards AvatarCards { get; set; } = new CardsMgrAvatarCards();
}
