/*
 * Pins down how Tools shows things to the player: shortened numbers with unit suffixes, panels
 * fitted to the safe area, and greyed-out nodes. The number tests cover one ToDisplayUnit overload
 * each, because double, int, long, float and BigDouble differ in how they write small and negative
 * values. Tests that change the thread culture or the static Screen put it back in a finally
 * block, since that state outlives the test.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tests.Core;

public class ToolsDisplayTests
{
    /// <summary>
    /// Values from 1000 up are divided by the largest fitting power of 1000 and keep four
    /// significant digits: 45678 becomes 45.68K. Near a boundary, 999996 stays in K and reads
    /// 1000.0K, while 999999.7 moves on to 1.000M. Negative and non-finite values get no suffix, so
    /// -45678 turns to exponent form.
    /// </summary>
    [Theory]
    [InlineData(1000.0, "1.000K")]
    [InlineData(45678.0, "45.68K")]
    [InlineData(100000.0, "100.0K")]
    [InlineData(123456.0, "123.5K")]
    [InlineData(1234567.0, "1.235M")]
    [InlineData(5e15, "5.000aa")]
    [InlineData(999996.0, "1000.0K")]
    [InlineData(999999.7, "1.000M")]
    [InlineData(1.7976931348623157e308, "179.8tT")]
    [InlineData(999.96, "1000")]
    [InlineData(999.0, "999")]
    [InlineData(0.0, "0")]
    [InlineData(12.5, "12.5")]
    [InlineData(3.14159, "3.142")]
    [InlineData(0.00012, "0.00012")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(-45678.0, "-4.568E+04")]
    [InlineData(-0.5, "-0.5")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void Double_ShowsFourSignificantDigitsAndSuffix(double value, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayUnit(value));
    }

    /// <summary>
    /// Unlike the double form, a negative int is written out in full, so -45678 keeps all its
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000K")]
    [InlineData(45678, "45.68K")]
    [InlineData(-45678, "-45678")]
    [InlineData(int.MaxValue, "2.147B")]
    public void Int_ShowsDigitsUpTo999(int value, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayUnit(value));
    }

    /// <summary>
    /// long.MaxValue is about 9.223e18, which is six groups of a thousand, and unit 6 is bb.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.000K")]
    [InlineData(-45678L, "-45678")]
    [InlineData(long.MaxValue, "9.223bb")]
    public void Long_ShowsDigitsUpTo999(long value, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayUnit(value));
    }

    /// <summary>
    /// Floats below 1000 have two fixed decimals, so 0.004 shows as 0.00. Negative ones stay in
    /// this form however large they are, as with -45678.00.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(0.5f, "0.50")]
    [InlineData(0.004f, "0.00")]
    [InlineData(12.345f, "12.35")]
    [InlineData(999.5f, "999.50")]
    [InlineData(-45678f, "-45678.00")]
    [InlineData(1000f, "1.000K")]
    [InlineData(45678f, "45.68K")]
    public void Float_ShowsTwoDecimalsBelow1000(float value, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayUnit(value));
    }

    /// <summary>
    /// The constructor takes a mantissa and a power of ten, which reaches beyond the range of
    /// double. 3.2e94 is 32 times 10^93, and group 31 is Aa. The last unit, zZ, stands for 10^324,
    /// so 1e327 has no suffix left and falls back to exponent form.
    /// </summary>
    public static TheoryData<BigDouble, string> BigCases => new()
    {
        { BigDouble.Zero, "0" },
        { new BigDouble(5, 2), "500" },
        { new BigDouble(1, 3), "1.000K" },
        { 999996.0, "1000.0K" },
        { 999999.7, "1.000M" },
        { new BigDouble(3.2, 94), "32.00Aa" },
        { new BigDouble(1, 324), "1.000zZ" },
        { new BigDouble(9.99999, 326), "1000.0zZ" },
        { new BigDouble(1.797, 308), "179.7tT" },
        { new BigDouble(-4.5678, 4), "-4.568E+04" },
        { new BigDouble(1, 327), "1.000E+327" },
        { new BigDouble(1.23456, 1000), "1.235E+1000" },
    };

    [Theory]
    [MemberData(nameof(BigCases))]
    public void BigDouble_IsTheMoneyDisplay(BigDouble value, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayUnit(value));
    }

    [Fact]
    public void Display_IgnoresTheMachineCulture()
    {
        // German formatting uses a decimal comma, so a formatter that followed the current culture
        // would give 1,235M here.
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1.235M", Tools.ToDisplayUnit(1234567.0));
            Assert.Equal("0.50", Tools.ToDisplayUnit(0.5f));
            Assert.Equal("12.5", Tools.ToDisplayUnit(12.5));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The index is the number of thousands groups. After the empty entry and K, M, B, T come four
    /// runs of 26 letter pairs: aa to zz from 5, Aa to Zz from 31, AA to ZZ from 57 and aA to zZ
    /// from 83. Group 102 is 19 places into the last run, hence tT.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(4, "T")]
    [InlineData(5, "aa")]
    [InlineData(30, "zz")]
    [InlineData(31, "Aa")]
    [InlineData(56, "Zz")]
    [InlineData(57, "AA")]
    [InlineData(82, "ZZ")]
    [InlineData(83, "aA")]
    [InlineData(102, "tT")]
    [InlineData(108, "zZ")]
    public void Units_FollowTheSuffixRule(int group, string expected)
    {
        // 5 + 4 * 26 = 109, which makes 108 the highest valid index.
        Assert.Equal(109, Tools.Units.Count);
        Assert.Equal(expected, Tools.Units[group]);
    }

    // screen, safe area (x, y down, w, h) => anchors min and max (y up)
    [Theory]
    [InlineData(1000, 2000, 0, 100, 1000, 1800, 0, 0, 1, 0.95f)]          // portrait with a notch: the bottom stays at 0
    [InlineData(2000, 1000, 100, 0, 1800, 950, 0.05f, 0.05f, 0.95f, 1)]   // landscape: every side keeps its inset
    [InlineData(1000, 2000, 0, 0, 1000, 2000, 0, 0, 1, 1)]
    public void AdaptScreen_FitsThePanelToTheSafeArea(int w, int h, float x, float y, float sw, float sh, float minX, float minY, float maxX, float maxY)
    {
        Screen.SetSize(w, h);
        Screen.SafeArea = new Rect(x, y, sw, sh);
        try
        {
            var panel = new Node("panel").Transform;

            Tools.AdaptScreen(panel);

            // The safe area counts y downwards and anchors count it upwards. In the landscape case
            // the area ends at 950 of 1000, which gives a lower anchor of 0.05. In portrait the
            // top inset of 100 in 2000 gives 0.95, and the equal gap at the bottom is ignored.
            Assert.Equal(new System.Numerics.Vector2(minX, minY), panel.AnchorMin);
            Assert.Equal(new System.Numerics.Vector2(maxX, maxY), panel.AnchorMax);
        }
        finally
        {
            Screen.Reset();
        }
    }

    [Theory]
    [InlineData(false, "True True False False")]
    [InlineData(true, "True True True False")]
    public void SetGameObjectWithGray_GreysTheObjectAndWhenAskedItsActiveChildren(bool withChildren, string expected)
    {
        var root = new Node("root");
        var own = root.AddComponent<Image>();
        var other = new Node("other");
        var otherImage = other.AddComponent<Image>();
        // This node lies outside root and starts out grey, so the test shows that the call leaves
        // unrelated nodes alone.
        otherImage.Grey = true;
        var child = new Node("child", root);
        var childImage = child.AddComponent<Image>();
        var hidden = new Node("hidden", root);
        var hiddenImage = hidden.AddComponent<Image>();
        // An inactive child must keep its colour even when children are included.
        hidden.SetActive(false);

        Tools.SetGameObjectWithGray(root, true, withChildren);

        // The flags are joined in the order root, other, child, hidden, which is how the expected
        // strings read.
        Assert.Equal(expected, string.Join(" ", new[] { own, otherImage, childImage, hiddenImage }.Select(i => i.Grey)));
    }
}
