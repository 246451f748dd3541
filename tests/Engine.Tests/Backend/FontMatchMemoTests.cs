/*
 * Checks the small text file that remembers which font face answered a query. Most tests write it
 * with FontMatchMemo.Save, or by hand, then Load it and ask Find, so the result depends on what
 * reached the disk. A line holds query, path, face number, file size and time of last change in
 * ticks, separated by tabs. Font creates the files that the lines describe.
 */
using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

/// <summary>
/// The faces fontconfig found are used again while their files are unchanged: same size, same time of last change;
/// a file changed or gone, a query never remembered or a damaged memo send the start back to fontconfig.
/// </summary>
public sealed class FontMatchMemoTests : IDisposable
{
    private const string Query = "sans-serif:lang=zh-cn";
    private const string OtherQuery = "sans-serif:lang=en";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own empty
    /// folder and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("corsair-font-memo-").FullName;

    private string Memo => Path.Combine(folder, "font-match.tsv");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The content is only zeros, since size and time are what count here. The fixed time lets a
    /// case change one of the two and keep the other.
    /// </summary>
    private string Font(string name, int bytes = 64)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, new byte[bytes]);
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        return path;
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "unchanged", true },
        { "size changed", false },
        { "time changed", false },
        { "file gone", false },
        { "replaced by a folder", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Find_GivesTheFaceOnlyWhileItsFileIsUnchanged(string change, bool found)
    {
        var font = Font("Cjk.ttc");
        FontMatchMemo.Save(Memo, [(Query, new FontFace(font, 2))]);

        switch (change)
        {
            case "size changed":
                File.WriteAllBytes(font, new byte[65]);
                // Rewriting the file also moves its time, so the time is put back and the size, 65
                // instead of 64, is the only difference.
                File.SetLastWriteTimeUtc(font, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
                break;
            case "time changed":
                File.SetLastWriteTimeUtc(font, new DateTime(2026, 3, 1, 12, 0, 1, DateTimeKind.Utc));
                break;
            case "file gone":
                File.Delete(font);
                break;
            case "replaced by a folder":
                File.Delete(font);
                // The path still exists but is no longer a file, so a check for mere existence
                // would not be enough.
                Directory.CreateDirectory(font);
                break;
        }

        Assert.Equal(found ? new FontFace(font, 2) : null, FontMatchMemo.Load(Memo).Find(Query));
    }

    [Fact]
    public void Find_KeepsEachQuerysOwnFace_AndKnowsNoOther()
    {
        var cjk = Font("Cjk.ttc");
        var latin = Font("Latin.ttf", 32);
        FontMatchMemo.Save(Memo, [(Query, new FontFace(cjk, 2)), (OtherQuery, new FontFace(latin, 0))]);

        var memo = FontMatchMemo.Load(Memo);
        Assert.Equal(new FontFace(cjk, 2), memo.Find(Query));
        Assert.Equal(new FontFace(latin, 0), memo.Find(OtherQuery));
        Assert.Null(memo.Find("monospace"));
    }

    [Fact]
    public void Save_LeavesOutAQueryThatFoundNothing_SoItIsAskedAgain()
    {
        var latin = Font("Latin.ttf");
        // Covers both kinds of failure: a query without a face, and a face whose file was never
        // created. Neither may keep the good entry from being saved.
        FontMatchMemo.Save(Memo, [(Query, null), (OtherQuery, new FontFace(latin, 0)), ("serif", new FontFace(Path.Combine(folder, "Gone.ttf"), 0))]);

        var memo = FontMatchMemo.Load(Memo);
        Assert.Null(memo.Find(Query));
        Assert.Null(memo.Find("serif"));
        Assert.Equal(new FontFace(latin, 0), memo.Find(OtherQuery));
    }

    /// <summary>
    /// {font} and {ticks} stand for values known only once the test has made its font file. The
    /// case with a good first line shows that one bad line discards the whole memo.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "garbage",
        "{\"not\": \"ours\"}",
        "sans-serif:lang=zh-cn\t{font}\t2\t64", // a field short
        "sans-serif:lang=zh-cn\t{font}\t2\t64\tsoon", // a time that is no number
        "sans-serif:lang=zh-cn\t{font}\t-2\t64\t{ticks}", // a negative face
        "sans-serif:lang=zh-cn\t\t2\t64\t{ticks}", // no file
        "sans-serif:lang=zh-cn\t{font}\t2\t64\t{ticks}\nbroken line", // a good line, then a damaged one
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Load_DamagedMemo_RemembersNothing(string text)
    {
        var font = Font("Cjk.ttc");
        var ticks = new FileInfo(font).LastWriteTimeUtc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Memo, text.Replace("{font}", font, StringComparison.Ordinal).Replace("{ticks}", ticks, StringComparison.Ordinal));

        Assert.Null(FontMatchMemo.Load(Memo).Find(Query));
    }

    [Fact]
    public void Load_TheGoodLineOfTheDamagedCases_IsRemembered()
    {
        // The damaged cases above each break a line that is read like this one.
        var font = Font("Cjk.ttc");
        var ticks = new FileInfo(font).LastWriteTimeUtc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 64 is the default size Font writes, so size and time both match the file. Without this
        // test, the damaged cases could pass merely because no handwritten line is ever accepted.
        File.WriteAllText(Memo, $"{Query}\t{font}\t2\t64\t{ticks}\n");

        Assert.Equal(new FontFace(font, 2), FontMatchMemo.Load(Memo).Find(Query));
    }

    /// <summary>
    /// The folder is new and no memo was saved, so Load must cope with a missing file and give a
    /// memo that finds nothing.
    /// </summary>
    [Fact]
    public void Load_NoMemo_RemembersNothing() => Assert.Null(FontMatchMemo.Load(Memo).Find(Query));
}
