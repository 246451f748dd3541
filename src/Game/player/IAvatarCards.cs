namespace CorsairIsles.Player;

/// <summary>What the avatar screens and the profile read of the crew cards.</summary>
public interface IAvatarCards
{
    /// <summary>True when the player owns the card.</summary>
    bool IsUnlocked(int id);

    /// <summary>The card's quality as a <c>Quality</c> value (C 1 … SS 5); 0 (None) for an id without a card.</summary>
    int QualityOf(int id);

    int OwnedCount { get; }

    /// <summary>Owned plus locked cards: every card id.</summary>
    int AllCount { get; }
}
