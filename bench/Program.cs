/*
 * Sends a command line that matches one of three custom runs to that run, and any other to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace CorsairIsles.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The flags may come in any order; one unknown word after the option fails the match and
        // leaves the arguments to the switcher.
        if (args is [FirstOpenRun.Option, .. var rest] && rest.All(static a => a is FirstOpenRun.AfterHomeBars or FirstOpenRun.WarmedUp))
        {
            FirstOpenRun.Run(rest.Contains(FirstOpenRun.AfterHomeBars), rest.Contains(FirstOpenRun.WarmedUp));
            return;
        }
        if (args is [SaveParseProfileRun.Option])
        {
            SaveParseProfileRun.Run();
            return;
        }
        if (args is [DrawCountRun.Option])
        {
            DrawCountRun.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
