/*
 * Checks how an asset list is built from a folder and how a folder is checked against it. Both
 * tests write small files into a temporary folder and compute expected hashes from the same text,
 * which works because File.WriteAllText writes UTF-8 without a byte order mark.
 */
using System.Security.Cryptography;
using System.Text;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Tests.Storage;

namespace CorsairIsles.Engine.Tests.Assets;

public sealed class AssetManifestTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Build_ListsEachFileOnceByItsPathWithSlashes_SortedAndWithoutItself()
    {
        Directory.CreateDirectory(folder.File("Map"));
        File.WriteAllText(folder.File("Map/Island_01.json"), "{}");
        File.WriteAllText(folder.File("a.txt"), "a");
        File.WriteAllText(folder.File(AssetManifest.FileName), "old");

        // Passing "a.txt" again after the folder listing makes a duplicate that must collapse. The
        // order is ordinal: "M" (77) comes before "a" (97), so Map/ is listed first.
        var text = AssetManifest.Build(folder.Path, [.. AssetManifest.FilesUnder(folder.Path), "a.txt"]);

        Assert.Equal($"{Hash("{}")}  Map/Island_01.json\n{Hash("a")}  a.txt\n", text);
    }

    // Lines of the list as a hand or a cut left them; the file "a.txt" holds "a".
    [Theory]
    [InlineData("", null)]
    [InlineData("{a}  a.txt\n\n", null)]
    [InlineData("{a}  a.txt\nnot a line\n", "line 2 of the asset list")]
    [InlineData("{a}  a.txt\n{a}  \n", "line 2 of the asset list")]
    [InlineData("{a}  b.txt\n", "b.txt' is missing")]
    [InlineData("{b}  a.txt\n", "a.txt' is damaged")]
    public void Check_NamesWhatDoesNotMatchTheList(string list, string? problem)
    {
        File.WriteAllText(folder.File("a.txt"), "a");
        File.WriteAllText(folder.File(AssetManifest.FileName), list.Replace("{a}", Hash("a")).Replace("{b}", Hash("b")));

        var problems = AssetManifest.Check(folder.Path);

        // A null problem means no findings, so the empty list passes although a.txt exists:
        // unlisted files are not reported.
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problem, Assert.Single(problems), StringComparison.Ordinal);
    }
}
