namespace CorsairIsles;

// Filled in with the crew combinations.
/// <summary>The card combinations and their levels (combination id to level).</summary>
public class CardCombinationMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A combination's level changed, so the boost it gives the cards in it changed.</summary>
        public const string ProduceBoostChangd = "ProduceBoostChangd";
    }

    public SerializationDict<int, int>? cardCombinationVo;

    public virtual void Init(SerializationDict<int, int> vo) => cardCombinationVo = vo;

    /// <summary>After the cards exist: the combinations follow the cards' changes.</summary>
    public virtual void LateInit()
    {
    }

    public virtual float GetIslandBattleCoinBoost() => 1f;
}
