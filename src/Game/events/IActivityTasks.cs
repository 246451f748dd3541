namespace CorsairIsles.Events;

/// <summary>What the beginner activity's red dot reads of its activity.</summary>
public interface IActivityTasks
{
    /// <summary>Tasks finished and not yet claimed or discarded.</summary>
    int GetFinishedCount();
}
