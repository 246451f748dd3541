namespace CorsairIsles.BuildAnim;

/// <summary>
/// One undoable change to one actor of a building scene. A command captures what it changes when it is
/// made, so <see cref="ReInit"/> can snap back to it and <see cref="Undo"/> can play the change in reverse.
/// </summary>
public interface ICommand
{
    void Execute();

    /// <summary>Back to the captured state at once; a completion callback is dropped.</summary>
    void ReInit();

    void Undo();

    void Pause();

    void Resume();
}
