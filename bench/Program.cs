using BenchmarkDotNet.Running;

namespace CorsairIsles.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is [FirstOpenRun.Option, ..] && args.Length <= 2)
        {
            FirstOpenRun.Run(args is [_, FirstOpenRun.AfterHomeBars]);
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
