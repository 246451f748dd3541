/*
 * These tests drive a TextPropertySync by hand and read the result from the Text on the same node.
 * Most call OnValueChanged directly with a typed param; one goes through a ModelBase, to cover
 * binding and emitting as well. The constructor builds a fresh scope, model, text and binder for
 * each test case, so format type, formatter and last param start anew.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class PropertyBinderTests : IDisposable
{
    private const string Changed = "CoinChange";

    private readonly WidgetScope scope = new();
    private readonly ModelBase model = new();
    private readonly Text text;
    private readonly TextPropertySync binder;

    public PropertyBinderTests()
    {
        var node = scope.Root("Coin");
        text = node.AddComponent<Text>();
        binder = node.AddComponent<TextPropertySync>();
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Format type 0 shortens to four significant digits with a unit, so 45678 becomes 45.68K and
    /// 1,234,567 rounds up to 1.235M. For 3.2e94 the unit covers 93 powers of ten, leaving 32.00.
    /// Types 1 and 2 give the plain number.
    /// </summary>
    public static TheoryData<IEventParam, int, string> Formats => new()
    {
        { new EventParam<int>(1234), 0, "1.234K" },
        { new EventParam<int>(1234), 1, "1234" },
        { new EventParam<long>(100_000), 0, "100.0K" },
        { new EventParam<long>(100_000), 2, "100000" },
        { new EventParam<double>(45678), 0, "45.68K" },
        { new EventParam<double>(2.5), 1, "2.5" },
        { new EventParam<float>(1000f), 0, "1.000K" },
        { new EventParam<float>(0.75f), 1, "0.75" },
        { new EventParam<BigDouble>(1_234_567), 0, "1.235M" },
        { new EventParam<BigDouble>(new BigDouble(3.2, 94)), 0, "32.00Aa" },
        { new EventParam2<int>(4000, 1), 0, "4.000K" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void TheTextBinder_WritesDisplayUnitsOrPlainText(IEventParam param, int formatType, string expected)
    {
        binder.formatType = formatType;

        binder.OnValueChanged(model, param);

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void BoundWithBindAndSync_ShowsTheValueAtOnce_ThenEveryChange()
    {
        // No event is emitted before the first assertion, so BindAndSync itself must deliver 1500.
        model.BindAndSync(Changed, binder.OnValueChanged, (BigDouble)1500);
        Assert.Equal("1.500K", text.Value);

        model.Emit(Changed, new EventParam<BigDouble>(2_000_000));
        Assert.Equal("2.000M", text.Value);
    }

    [Theory]
    [InlineData(false, "kept")]
    [InlineData(true, "[7]")]
    public void AnEqualValue_IsRewrittenOnlyWithAFormatter(bool withFormatter, string expected)
    {
        if (withFormatter) binder.FormatAction = s => "[" + s + "]";
        binder.OnValueChanged(model, new EventParam<int>(7));
        // Overwriting the text makes a second write visible: without a formatter the repeated 7 is
        // skipped and "kept" survives.
        text.Value = "kept";

        binder.OnValueChanged(model, new EventParam<int>(7));

        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void ABoolReachingATextBinder_ReplacesTheParam_AndLeavesTheText()
    {
        binder.OnValueChanged(model, new EventParam<int>(12));
        var flag = new EventParam<bool>(true);

        binder.OnValueChanged(model, flag);

        Assert.Equal("12", text.Value);
        // The param is stored even though a bool writes no text and logs nothing.
        Assert.Same(flag, binder.Param);
        Assert.Empty(scope.Logs.Lines);
    }

    [Theory]
    [InlineData(null, "42")]
    [InlineData("x", "<42>")]
    public void SetValue_GoesThroughTheFormatterWhenSet(string? formatter, string expected)
    {
        if (formatter != null) binder.FormatAction = s => "<" + s + ">";

        binder.SetValue(42);

        Assert.Equal(expected, text.Value);
    }
}
