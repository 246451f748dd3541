namespace CorsairIsles.Crew;

/// <summary>What a use of bag items did, for the page to show.</summary>
public enum BagUseOutcome
{
    /// <summary>Nothing spent; <see cref="BagUseResult.Toast"/> says why.</summary>
    Refused,
    /// <summary>Cards were granted: <see cref="BagUseResult.Picked"/>, with the unlocked ones in <see cref="BagUseResult.NewIds"/>.</summary>
    Cards,
    Coin,
    Rum,
    Vip,
    /// <summary>Universal shards: the player chooses the card on the card choice page; nothing spent yet.</summary>
    ChooseCard,
}
