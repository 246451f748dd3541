namespace CorsairIsles.Tasks;

/// <summary>How a task keeps its target: counted from events (target fixed once) or read from the present state.</summary>
public enum TotalType
{
    Counter = 1,
    Current = 2,
}
