using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>
/// Where the late-game save's parse goes, field by field of the document: each top-level field's JSON is cut out
/// of the written document and parsed on its own as its field's type, many times over, and its bytes and
/// microseconds printed, largest cost first: <c>dotnet run -c Release --project bench -- --save-parse-profile</c>.
/// </summary>
internal static class SaveParseProfileRun
{
    public const string Option = "--save-parse-profile";
    private const int Rounds = 400;

    public static void Run()
    {
        Log.ClearSinks();
        var document = BenchSaves.LateGame();
        var utf8 = SaveJson.SerializeToUtf8(document);
        using var parsed = JsonDocument.Parse(utf8);

        var rows = new List<(string Name, int Bytes, double Micros)>();
        var deserialize = typeof(SaveParseProfileRun).GetMethod(nameof(ParseAs), BindingFlags.NonPublic | BindingFlags.Static)!;
        foreach (var property in parsed.RootElement.EnumerateObject())
        {
            var field = typeof(UserVo).GetField(property.Name);
            if (field == null) continue;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(property.Value);
            var parse = (Func<byte[], int, double>)deserialize.MakeGenericMethod(field.FieldType).CreateDelegate(typeof(Func<byte[], int, double>));
            Warm(() => parse(bytes, 1));
            rows.Add((property.Name, bytes.Length, parse(bytes, Rounds)));
        }

        Warm(() => SaveJson.Deserialize<UserVo>(utf8));
        Warm(() => TokensOf(utf8));
        var wholeBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++) SaveJson.Deserialize<UserVo>(utf8);
        var whole = watch.Elapsed.TotalMicroseconds / Rounds;
        var wholeBytes = (GC.GetAllocatedBytesForCurrentThread() - wholeBefore) / Rounds;

        watch.Restart();
        for (var i = 0; i < Rounds; i++) TokensOf(utf8);
        var tokens = watch.Elapsed.TotalMicroseconds / Rounds;

        Warm(() => SaveDocumentCheck.FindProblem(document));
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var i = 0; i < Rounds; i++) SaveDocumentCheck.FindProblem(document);
        var check = watch.Elapsed.TotalMicroseconds / Rounds;
        var checkBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Rounds;

        var (lenientTokens, plainTokens) = SideBySide(() => TokensOf(utf8), () => PlainTokensOf(utf8));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"side by side: tokens under the serialiser's reader options {lenientTokens:0} µs, under a reader without comments {plainTokens:0} µs"));
        // The store's own part of a read, the parse left out: one copy, and three older copies beside it as the game keeps.
        var folder = Path.Combine(Path.GetTempPath(), "ci-saveprofile-" + Guid.NewGuid().ToString("N"));
        try
        {
            var single = new EncryptedPrefs(Path.Combine(folder, "one"));
            single.SetUtf8(StoreKey, utf8);
            var chain = new EncryptedPrefs(Path.Combine(folder, "four"));
            for (var i = 0; i < 4; i++) chain.SetUtf8(StoreKey, utf8);
            Warm(() => single.ReadUtf8(StoreKey, LengthOnly));
            Warm(() => chain.ReadUtf8(StoreKey, LengthOnly));
            var (one, four) = SideBySide(() => single.ReadUtf8(StoreKey, LengthOnly), () => chain.ReadUtf8(StoreKey, LengthOnly));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the store's part of a read (file, decryption, checks; no parse): one copy {one:0} µs, with three older copies {four:0} µs"));
            Warm(() => single.ReadUtf8(StoreKey, SaveJson.Deserialize<UserVo>));
            Warm(() => chain.ReadUtf8(StoreKey, SaveJson.Deserialize<UserVo>));
            // A read that made its buffers anew would put them on the large-object heap (the file is over 85 KB), and
            // hundreds of such reads would run full collections: both are counted over the timed reads.
            var fullBefore = GC.CollectionCount(2);
            var bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
            var (oneParsed, fourParsed) = SideBySide(() => single.ReadUtf8(StoreKey, SaveJson.Deserialize<UserVo>), () => chain.ReadUtf8(StoreKey, SaveJson.Deserialize<UserVo>));
            var reads = 2 * Blocks * ReadsPerBlock;
            var perRead = (GC.GetTotalAllocatedBytes(precise: true) - bytesBefore) / reads;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the whole read, file to document: one copy {oneParsed:0} µs, with three older copies {fourParsed:0} µs; over its {reads} reads {perRead} bytes allocated a read and {GC.CollectionCount(2) - fullBefore} full collections"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"late-game document: {utf8.Length} bytes, whole parse {whole:0} µs and {wholeBytes} bytes allocated, its tokens alone {tokens:0} µs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the shape check after the parse: {check:0} µs, {checkBytes} bytes allocated"));
        foreach (var (name, bytes, micros) in rows.OrderByDescending(static r => r.Micros).Take(20))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-28} {bytes,8} bytes {micros,8:0.0} µs"));
    }

    // Runs a parse long enough for the runtime to compile it fully optimised, so the rounds measure the steady state a long session reads with.
    private static void Warm(Action parse)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 400) parse();
    }

    private const int Blocks = 41;
    private const int ReadsPerBlock = 10;
    private const string StoreKey = BenchSaves.Key;
    private static readonly object Read = new();

    private static object? LengthOnly(ReadOnlySpan<byte> utf8) => utf8.Length > 0 ? Read : null;

    // Two reads taken in turns, a few rounds each, so a busy machine slows both alike: the median round of each, in µs.
    private static (double A, double B) SideBySide(Action a, Action b)
    {
        const int perBlock = ReadsPerBlock;
        var timesA = new double[Blocks];
        var timesB = new double[Blocks];
        var watch = new Stopwatch();
        for (var block = 0; block < Blocks; block++)
        {
            watch.Restart();
            for (var i = 0; i < perBlock; i++) a();
            timesA[block] = watch.Elapsed.TotalMicroseconds / perBlock;
            watch.Restart();
            for (var i = 0; i < perBlock; i++) b();
            timesB[block] = watch.Elapsed.TotalMicroseconds / perBlock;
        }

        Array.Sort(timesA);
        Array.Sort(timesB);
        return (timesA[Blocks / 2], timesB[Blocks / 2]);
    }

    // The floor under any parse: every token read, nothing built.
    private static int TokensOf(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var n = 0;
        while (reader.Read()) n++;
        return n;
    }

    private static int PlainTokensOf(byte[] utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        var n = 0;
        while (reader.Read()) n++;
        return n;
    }

    private static double ParseAs<T>(byte[] utf8, int rounds)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) JsonSerializer.Deserialize<T>(utf8, SaveJson.Options);
        return watch.Elapsed.TotalMicroseconds / rounds;
    }
}
