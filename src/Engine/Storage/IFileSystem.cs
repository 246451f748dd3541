namespace CorsairIsles.Engine.Storage;

/// <summary>
/// The few file operations the stores make on their chain of copies, behind a seam so tests can make them
/// fail the way real disks and the runtime do (a move that copied and then could not delete its source).
/// </summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>Moves <paramref name="from"/> to <paramref name="to"/>; never overwrites <paramref name="to"/>.</summary>
    void Move(string from, string to);

    void Delete(string path);
}
