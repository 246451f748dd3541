namespace CorsairIsles.Tasks;

/// <summary>The kind of a task type row; chooses the task class.</summary>
public enum TaskType
{
    Building = 1,
    Coin = 2,
    Rum = 3,
    Card = 4,
    Battle = 5,
    Recruit = 6,
    ArriveStage = 7,
    Accum = 100,
    Collect = 200,
}
