using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Tests.Assets;

/// <summary>A temporary assets folder as the resource root, with captured logs; restores the defaults on dispose.</summary>
public abstract class ResourceScope : IDisposable
{
    private readonly string? previousRoot;

    protected ResourceScope()
    {
        Folder = Path.Combine(Path.GetTempPath(), "corsair-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        previousRoot = Resources.Root;
        Resources.Root = Folder;
        Log.AddSink(Logs);
    }

    protected string Folder { get; }
    protected MemoryLogSink Logs { get; } = new();

    protected void WriteFile(string relative, byte[] bytes)
    {
        var file = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    protected void WriteFile(string relative, string text) => WriteFile(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Resources.ProceduralSprites = true;
        Resources.Root = previousRoot ?? Resources.DefaultRoot;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A worker still holding a file only leaves a temporary folder behind.
        }
        GC.SuppressFinalize(this);
    }
}
