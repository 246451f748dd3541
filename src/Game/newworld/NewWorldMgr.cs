namespace CorsairIsles;

// Filled in with the new world.
/// <summary>The new world's stages.</summary>
public class NewWorldMgr : ModelBase
{
    /// <summary>The stage being played while a new-world island is open; rewards granted meanwhile go to it.</summary>
    public NewWorldStage? curNewWorldStage;

    public static class Event
    {
        /// <summary><c>EventParam&lt;bool&gt;</c>, true when a stage became active.</summary>
        public const string NewStageActiveChange = "NewStageActiveChange";

        public const string NewWorldRewardChange = "NewWorldRewardChange";
    }

    /// <summary>A finished stage's rewards wait, or a stage is new; nothing is pending until the new world exists.</summary>
    public virtual bool IsShowRedPoint() => false;

    /// <summary>The income factor the new world's talents give cards of a country; 1 until the new world exists.</summary>
    public virtual double GetBuffProduce(Contry contry) => 1;

    public virtual void Init()
    {
    }

    public virtual void TickPerSecond()
    {
    }

    public virtual void StageChange()
    {
    }
}
