using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Shared;

/// <summary>
/// The real file system, killed at one step: the Nth move or delete throws <see cref="KilledException"/>
/// before it happens, as a process ended at that moment leaves the files.
/// </summary>
public sealed class KilledAtStepFileSystem(int step) : IFileSystem
{
    private int calls;

    public bool Exists(string path) => File.Exists(path);

    public void Move(string from, string to)
    {
        Step();
        File.Move(from, to, overwrite: false);
    }

    public void Delete(string path)
    {
        Step();
        File.Delete(path);
    }

    private void Step()
    {
        if (++calls == step) throw new KilledException();
    }
}

/// <summary>The end of a process, as <see cref="KilledAtStepFileSystem"/> plays it.</summary>
public sealed class KilledException : Exception;
