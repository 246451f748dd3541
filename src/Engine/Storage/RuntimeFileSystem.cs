namespace CorsairIsles.Engine.Storage;

/// <summary>The machine's own file system, through the runtime's file calls.</summary>
public sealed class RuntimeFileSystem : IFileSystem
{
    public static readonly RuntimeFileSystem Instance = new();

    private RuntimeFileSystem()
    {
    }

    public bool Exists(string path) => File.Exists(path);

    // When the rename is refused (an immutable file, another device) the runtime falls back to copying and
    // then deleting the source; a delete that fails leaves the copy behind. Callers must treat a failed move
    // as possibly having left a copy at the target.
    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public void Delete(string path) => File.Delete(path);
}
