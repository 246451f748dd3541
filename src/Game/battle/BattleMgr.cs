namespace CorsairIsles;

// Filled in with the battles.
/// <summary>Prepares and shows one battle at a time.</summary>
public class BattleMgr : ModelBase
{
    public bool IsClickQuitBattle;
    public List<int> team = [];
}
