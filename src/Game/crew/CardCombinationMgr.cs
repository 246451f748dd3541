namespace CorsairIsles;

// Filled in with the crew combinations.
/// <summary>The card combinations and their levels (combination id to level).</summary>
public class CardCombinationMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A combination's level changed, so the boost it gives the cards in it changed.</summary>
        public const string ProduceBoostChangd = "ProduceBoostChangd";

        /// <summary>The activatable count changed; <c>EventParam&lt;bool&gt;</c> true when it rose.</summary>
        public const string ActiveCountChanged = "ActiveCountChanged";
    }

    public SerializationDict<int, int>? cardCombinationVo;

    /// <summary>How many combinations can be activated now.</summary>
    public int canActiveCount;

    public virtual void Init(SerializationDict<int, int> vo) => cardCombinationVo = vo;

    /// <summary>After the cards exist: the combinations follow the cards' changes.</summary>
    public virtual void LateInit()
    {
    }

    public virtual float GetIslandBattleCoinBoost() => 1f;

    /// <summary>The income factor that active combinations give to the cards of a country; 1 without combinations.</summary>
    public virtual float GetProduceBoost(int contry) => 1f;

    /// <summary>The factor on the income doubler's boost; 1 without combinations.</summary>
    public virtual float GetAdVideoBoost() => 1f;
}
