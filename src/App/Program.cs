namespace CorsairIsles.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        System.Console.WriteLine(GameInfo.Title);
        return 0;
    }
}
