namespace CorsairIsles.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Placeholder until the table packer lands: writes an empty file so the build has an output.
        var outIndex = Array.IndexOf(args, "--out");
        if (outIndex >= 0 && outIndex + 1 < args.Length)
            File.WriteAllBytes(args[outIndex + 1], []);
        return 0;
    }
}
