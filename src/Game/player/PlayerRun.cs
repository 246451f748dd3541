namespace CorsairIsles.Player;

/// <summary>What the profile screens read in one run: the card source of the avatar screens (tests hand in a fixture).</summary>
public sealed class PlayerRun
{
    public IAvatarCards AvatarCards { get; set; } = new CardsMgrAvatarCards();
}
