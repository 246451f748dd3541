namespace CorsairIsles.Player;

/// <summary>The card source of the avatar screens; tests hand in a fixture.</summary>
public static class AvatarCards
{
    public static IAvatarCards Source { get; set; } = new CardsMgrAvatarCards();
}
