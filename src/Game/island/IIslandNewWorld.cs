using CorsairIsles.Engine.Numerics;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Islands;

/// <summary>What a new-world island asks of the new world: the stage's coin, its buildings, and being entered and left.</summary>
public interface IIslandNewWorld
{
    /// <summary>The current new-world stage's coin.</summary>
    BigDouble GetCoin();

    /// <summary>Adds to the current new-world stage's coin.</summary>
    void AddCoin(BigDouble coin);

    /// <summary>Makes the building of a new-world island.</summary>
    Building CreateBuilding();

    /// <summary>Under the cover before a new-world stage's island is built: the stage becomes the current one.</summary>
    void SetCurNewWorldStage(NewWorldStage? stage);

    /// <summary>The player left the new-world island.</summary>
    void QuitNewWorld();
}
