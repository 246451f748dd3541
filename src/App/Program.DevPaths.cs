// The help goes to the console, as the rest of the command line's answers do.
#pragma warning disable RS0030
namespace CorsairIsles.App;

// Built into Debug builds only, with the developer paths' assembly (see App.csproj): a Release build knows none of their options.
internal static partial class Program
{
    static partial void TakeDevPaths(ref string[] args) => args = DevPathTable.TakeAll(args, GameScene.AddDebugPath);

    static partial void WriteDevPathHelp()
    {
        Console.WriteLine("Debug builds only:");
        foreach (var (option, meaning) in DevPathTable.HelpRows())
        {
            // An option too long for its column has its meaning on the line below, so the two never run together.
            if (option.Length < 40) Console.WriteLine($"  {option,-40}{meaning}");
            else Console.WriteLine($"  {option}\n  {"",-40}{meaning}");
        }
    }
}
