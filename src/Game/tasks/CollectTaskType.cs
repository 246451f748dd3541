namespace CorsairIsles.Tasks;

/// <summary>Sub-types of the collect task (state read at initialisation only).</summary>
public enum CollectTaskType
{
    OwnedMultiLevelEquip = 1,
    Login = 2,
}
