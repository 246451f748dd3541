/*
 * Times number formatting and text lookup against a generated language table of 501 entries, with
 * the framework's own double formatting as the baseline. The setup points the preferences at a
 * temporary folder before it switches language, so the user's real preferences stay out of the
 * run.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>Per-call cost of the two text services every label refresh uses: the number display and the text lookup.</summary>
[MemoryDiagnoser]
public class ToolsBench
{
    private readonly BigDouble bigCoin = new(3.2, 94);
    private string prefsFolder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        prefsFolder = Path.Combine(Path.GetTempPath(), "corsair-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(prefsFolder);
        Prefs.Use(new PreferencesStore(Path.Combine(prefsFolder, "prefs.json")));
        var text = new StringBuilder();
        for (var i = 0; i < 500; i++) text.Append("key_").Append(i).Append(" = Text number ").Append(i).Append('\n');
        // Only the key with the Mobile suffix exists, so looking up "shop" finds no entry under
        // its exact name.
        text.Append("shop Mobile = Store\n");
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        // Serves the generated bytes for the path "en" and null for any other, so no shipped text
        // is read.
        AppServices.Current.Assets = new BenchAssets(text: path => path == "en" ? bytes : null);
        Localization.SwitchLanguage("en");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Detaches the preferences from the store before its folder is deleted.
        Prefs.Reset();
        Directory.Delete(prefsFolder, recursive: true);
    }

    /// <summary>
    /// Formats the same value as DisplayDouble, so the ratio shows the cost of the display rules.
    /// </summary>
    [Benchmark(Baseline = true)]
    public string DoubleToString() => 1234567.0.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Benchmark]
    public string DisplayDouble() => Tools.ToDisplayUnit(1234567.0);

    [Benchmark]
    public string DisplaySmallDouble() => Tools.ToDisplayUnit(123.456);

    [Benchmark]
    public string DisplayBigDouble() => Tools.ToDisplayUnit(bigCoin);

    [Benchmark]
    public string DisplayInt() => Tools.ToDisplayUnit(45678);

    [Benchmark]
    public string DisplayFloat() => Tools.ToDisplayUnit(45678f);

    [Benchmark]
    public string LocalizationGetHit() => Localization.Get("key_250");

    [Benchmark]
    public string LocalizationGetMobileVariant() => Localization.Get("shop");

    [Benchmark]
    public string LocalizationGetMissing() => Localization.Get("no_such_key");
}
