using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Player;

/// <summary>
/// What the profile screens read in one run: the card source of the avatar screens (tests hand in a fixture).
/// The player's switches and language are the core's (see <see cref="Seting"/>).
/// </summary>
public sealed class PlayerRun
{
    public IAvatarCards AvatarCards { get; set; } = new CardsMgrAvatarCards();

    /// <summary>Where the voyage stands, read when the profile opens; the island plugs in its own.</summary>
    public Func<PlayerStage> Stage { get; set; } = static () => new PlayerStage("", BigDouble.One, "");
}
