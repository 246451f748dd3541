/*
 * Checks BigDouble, a number kept as a double mantissa and a long exponent of ten so that it can
 * go far beyond the range of double. A finite nonzero value is normalised to a mantissa of
 * magnitude 1 up to 10, while zero and non-finite values carry exponent 0. Most cases are written
 * as text, parsed with B, and compared through AssertSame. Equality and ordering tolerate rounding
 * noise, so tests that need the precise value compare mantissa and exponent, or use CompareExact.
 * The rest covers text, JSON and rounding to whole numbers.
 */
using System.Text.Json;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Engine.Tests.Numerics;

public class BigDoubleTests
{
    private static BigDouble B(string text) => BigDouble.Parse(text);

    /// <summary>
    /// Compares with the type's own tolerant ==, so results that differ only by rounding noise
    /// pass. The message shows both values, which a bare True assertion would not.
    /// </summary>
    private static void AssertSame(BigDouble expected, BigDouble actual) =>
        Assert.True(expected == actual, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last row is the smallest positive double. Its exponent -324 is out of reach for a double
    /// power of ten, as 1e-324 itself underflows to zero, so scaling by one such power would not
    /// do.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, 0L)]
    [InlineData(1500.0, 1.5, 3L)]
    [InlineData(-3.0, -3.0, 0L)]
    [InlineData(0.25, 2.5, -1L)]
    [InlineData(9.99, 9.99, 0L)]
    [InlineData(10.0, 1.0, 1L)]
    [InlineData(1e308, 1.0, 308L)]
    [InlineData(1.7976931348623157e308, 1.7976931348623157, 308L)]
    [InlineData(2.5e-305, 2.5, -305L)]
    [InlineData(5e-324, 4.94065645841247, -324L)]
    public void FromDouble_NormalisesMantissa(double value, double mantissa, long exponent)
    {
        var big = BigDouble.FromDouble(value);
        Assert.Equal(exponent, big.exponent);
        Assert.Equal(mantissa, big.mantissa, 12);
    }

    [Fact]
    public void Constructor_NormalisesAnyMantissa()
    {
        // 50 with exponent 0 is stored as 5 with exponent 1.
        var big = new BigDouble(50, 0);
        Assert.Equal(5.0, big.mantissa);
        Assert.Equal(1L, big.exponent);
        Assert.Equal(BigDouble.Zero, new BigDouble(0, 77));
        // Zero drops the exponent it was given; a leftover 77 would make two zeros differ in their
        // fields.
        Assert.Equal(0L, new BigDouble(0, 77).exponent);
    }

    /// <summary>
    /// Covers zero operands, signs, carries such as 5 + 5, cancellation such as 1.25e50 - 1.2e50,
    /// and results beyond double range such as 1e616. In 1e30 + 1 the small operand lies 30 places
    /// down, past the 15 to 17 digits a double mantissa holds, so it vanishes.
    /// </summary>
    public static TheoryData<string, string, string, string> Arithmetic => new()
    {
        // a, operator, b, expected
        { "0", "+", "0", "0" },
        { "0", "+", "1.5e30", "1.5e30" },
        { "1500", "+", "1", "1501" },
        { "-3", "+", "5", "2" },
        { "5", "+", "5", "10" },
        { "9.5", "+", "0.5", "10" },
        { "1e30", "+", "1e12", "1.000000000000000001e30" },
        { "1e30", "+", "1e13", "1.00000000000000001e30" },
        { "1e30", "+", "1", "1e30" },
        { "1", "+", "1e30", "1e30" },
        { "-1e30", "+", "1", "-1e30" },
        { "1e100", "-", "1e100", "0" },
        { "1500", "-", "1500", "0" },
        { "0.3", "-", "0.1", "0.2" },
        { "1", "-", "3", "-2" },
        { "1.5e50", "-", "1e50", "5e49" },
        { "1.25e50", "-", "1.2e50", "5e48" },
        { "2", "*", "3", "6" },
        { "4", "*", "5", "20" },
        { "1e308", "*", "1e308", "1e616" },
        { "-2e100", "*", "3e-50", "-6e50" },
        { "0", "*", "1e300", "0" },
        { "6", "/", "3", "2" },
        { "1", "/", "4", "0.25" },
        { "1", "/", "1e400", "1e-400" },
        { "3e616", "/", "1.5e308", "2e308" },
        { "-9", "/", "3", "-3" },
        { "0", "/", "7", "0" },
    };

    [Theory]
    [MemberData(nameof(Arithmetic))]
    public void Operators_GiveExpectedValue(string a, string op, string b, string expected)
    {
        var x = B(a);
        var y = B(b);
        var result = op switch
        {
            "+" => x + y,
            "-" => x - y,
            "*" => x * y,
            "/" => x / y,
            _ => throw new ArgumentOutOfRangeException(nameof(op)),
        };
        // The expected text goes through the same parser, so both sides are normalised alike.
        AssertSame(B(expected), result);
    }

    [Theory]
    [InlineData('+')]
    [InlineData('-')]
    [InlineData('*')]
    [InlineData('/')]
    public void Operators_AgreeWithDoubles_OnSeededRandomOperands(char op)
    {
        // A fixed seed gives the same operands on each run, so a failure can be repeated.
        var random = new Random(20261226);
        for (int i = 0; i < 2000; i++)
        {
            double x = RandomValue(random), y = RandomValue(random);
            double expected = op switch { '+' => x + y, '-' => x - y, '*' => x * y, _ => x / y };
            // Converts implicitly from double, so both calculations start from the same operands.
            BigDouble a = x, b = y;
            var actual = op switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };
            // Sums are exact to a few units of the larger operand's last place; products relative to the result.
            double scale = op is '+' or '-' ? Math.Max(Math.Abs(x), Math.Abs(y)) : Math.Abs(expected);
            // When x and y nearly cancel, the result can be tiny while the error keeps the size of
            // the operands, so sums are not judged relative to the result.
            Assert.True(Math.Abs(actual.ToDouble() - expected) <= scale * 1e-14,
                $"{x:R} {op} {y:R}: expected {expected:R}, got {actual}");
        }
    }

    private static double RandomValue(Random random)
    {
        // Spreads the magnitudes evenly over the powers from 1e-50 to 1e50. Products and quotients
        // then stay within about 1e-100 to 1e100, where the plain double used as reference neither
        // overflows nor underflows.
        double magnitude = Math.Pow(10, random.NextDouble() * 100 - 50);
        return random.Next(2) == 0 ? magnitude : -magnitude;
    }

    [Fact]
    public void Arithmetic_DoesNotAllocate()
    {
        BigDouble x = 1.5e30, y = -2.5e12, acc = BigDouble.One;
        // Runs the expression once before the baseline is read, so one-time set-up is not counted.
        acc = (acc + x) * y / x - y;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            acc = (acc + x) * y / x - y;
            // Brings comparison, Abs and Max into the measurement too. The arithmetic leaves acc
            // near zero, so Max resets it to One and each pass does the same work.
            if (acc < x && acc != y) acc = BigDouble.Max(acc.Abs(), BigDouble.One);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Subtraction_OfRoundingNoise_IsExactlyZero()
    {
        // In plain doubles 0.1 + 0.2 - 0.3 leaves about 5.6e-17. Here the remainder must count as
        // zero, or a sum that is used up exactly would still look positive.
        BigDouble sum = BigDouble.FromDouble(0.1) + 0.2;
        var difference = sum - 0.3;
        Assert.True(difference.IsZero, difference.ToString());
        Assert.Equal(0L, difference.exponent);
    }

    [Fact]
    public void Arithmetic_WithDoubles_MatchesBigOperands()
    {
        var x = B("1.5e30");
        // The plain number is converted implicitly on either side of the operator.
        AssertSame(B("3e30"), x * 2);
        AssertSame(B("3e30"), 2.0 * x);
        AssertSame(B("7.5e29"), x / 2);
        AssertSame(B("1.5e30"), x + 2.0);
        AssertSame(B("-1.5e30"), -x);
    }

    [Fact]
    public void DivisionByZero_IsInfinite()
    {
        // As with doubles, dividing by zero throws nothing and gives an infinity that the caller
        // can detect with IsFinite.
        var result = B("5") / BigDouble.Zero;
        Assert.False(result.IsFinite);
        Assert.Equal(double.PositiveInfinity, result.ToDouble());
    }

    /// <summary>
    /// Each row is a left operand, an operator and a right operand split by single spaces, so the
    /// spacing matters.
    /// </summary>
    public static TheoryData<string, double> NonFinite => new()
    {
        // expression, expected double
        { "inf + 1e30", double.PositiveInfinity },
        { "1e30 + inf", double.PositiveInfinity },
        { "inf - inf", double.NaN },
        { "inf * -2", double.NegativeInfinity },
        { "0 / 0", double.NaN },
        { "-1 / 0", double.NegativeInfinity },
        { "nan + 1", double.NaN },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void NonFiniteValues_PropagateLikeDoubles(string expression, double expected)
    {
        // Turns the words inf and nan into values through FromDouble and parses the rest as
        // ordinary numbers.
        BigDouble Operand(string t) => t switch
        {
            "inf" => BigDouble.FromDouble(double.PositiveInfinity),
            "nan" => BigDouble.FromDouble(double.NaN),
            _ => B(t),
        };
        var parts = expression.Split(' ');
        var (a, b) = (Operand(parts[0]), Operand(parts[2]));
        var result = parts[1] switch { "+" => a + b, "-" => a - b, "*" => a * b, _ => a / b };
        Assert.Equal(expected, result.ToDouble());
        // The mantissa alone carries infinity or NaN; the exponent has to stay 0.
        Assert.Equal(0L, result.exponent);
    }

    [Fact]
    public void NonFiniteValues_OrderAroundFiniteOnes_AndRoundTripAsText()
    {
        var inf = BigDouble.FromDouble(double.PositiveInfinity);
        // 1e9999 would overflow a double, yet it is finite here and must sort below infinity.
        Assert.True(inf > B("1e9999"));
        Assert.True(-inf < B("-1e9999"));
        Assert.Equal(inf, BigDouble.Parse(inf.ToString()));
        // Checked with IsNaN, as comparing NaN by value is no reliable test.
        Assert.True(BigDouble.Parse(BigDouble.FromDouble(double.NaN).ToString()).IsNaN);
        // JSON has no number for infinity, so the mantissa is written as a string and read back
        // from one.
        Assert.Equal("{\"mantissa\":\"Infinity\",\"exponent\":0}", JsonSerializer.Serialize(inf));
        Assert.Equal(inf, JsonSerializer.Deserialize<BigDouble>("{\"mantissa\":\"Infinity\",\"exponent\":0}"));
    }

    /// <summary>
    /// Values past the double range become an infinity of the same sign, and those too small become
    /// 0. 1e-320 is below the normal range but can still be held as a subnormal, so it must not be
    /// flushed to zero.
    /// </summary>
    [Theory]
    [InlineData("1e300", 1e300)]
    [InlineData("1500", 1500.0)]
    [InlineData("-2.5", -2.5)]
    [InlineData("1e309", double.PositiveInfinity)]
    [InlineData("-1e400", double.NegativeInfinity)]
    [InlineData("1e-400", 0.0)]
    [InlineData("1e-320", 1e-320)]
    [InlineData("0", 0.0)]
    public void ToDouble_GivesNearestDouble(string text, double expected) => Assert.Equal(expected, B(text).ToDouble());

    /// <summary>
    /// A relative gap of 1e-13 counts as equal and one of 1e-7 does not. The 9.9999999999999e29 row
    /// shows that the tolerance also works across a change of exponent, where comparing exponents
    /// first would call the values different.
    /// </summary>
    public static TheoryData<string, string, int> Comparisons => new()
    {
        // a, b, sign of a.CompareTo(b)
        { "1", "2", -1 },
        { "2", "1", 1 },
        { "1e30", "9e29", 1 },
        { "-1e30", "-9e29", -1 },
        { "-1", "1", -1 },
        { "0", "-1e-300", 1 },
        { "0", "0", 0 },
        { "1e400", "1e399", 1 },
        { "1", "1.0000001", -1 },
        { "1", "1.0000000000001", 0 },
        { "999.99999999999999", "1000", 0 },
        { "9.9999999999999e29", "1e30", 0 },
        { "-5", "-5", 0 },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void CompareTo_OrdersAndToleratesRounding(string a, string b, int expected)
    {
        var x = B(a);
        var y = B(b);
        // Only the sign of CompareTo matters, so its size is left open.
        Assert.Equal(expected, Math.Sign(x.CompareTo(y)));
        Assert.Equal(expected == 0, x == y);
        Assert.Equal(expected < 0, x < y);
        Assert.Equal(expected >= 0, x >= y);
        // Values that compare equal need the same hash code, or hash sets and dictionaries would
        // miss them.
        if (expected == 0) Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Fact]
    public void Equality_ToleratesSumRounding_AndHashAgrees()
    {
        BigDouble sum = BigDouble.FromDouble(0.1) + BigDouble.FromDouble(0.2);
        BigDouble direct = 0.3;
        Assert.Equal(direct, sum);
        Assert.Equal(direct.GetHashCode(), sum.GetHashCode());
        // The set looks up by hash code first and by equality second, so this fails if either one
        // disagrees about the rounded sum.
        var set = new HashSet<BigDouble> { sum };
        Assert.Contains(direct, set);
    }

    /// <summary>
    /// Whole numbers are written out up to 15 digits, and from 1e15 on the E form takes over. Small
    /// fractions such as 0.0001 stay plain, while -4.25e-7 uses the E form.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("1500", "1500")]
    [InlineData(" 12 ", "12")]
    [InlineData("-3", "-3")]
    [InlineData("0.25", "0.25")]
    [InlineData("1.5e30", "1.5E+30")]
    [InlineData("2.5E+120", "2.5E+120")]
    [InlineData("1e15", "1E+15")]
    [InlineData("123456789012345", "123456789012345")]
    [InlineData("1e616", "1E+616")]
    [InlineData("-4.25e-7", "-4.25E-7")]
    [InlineData("0.0001", "0.0001")]
    [InlineData("1500e3", "1500000")]
    [InlineData("+7", "7")]
    public void Parse_ThenToString_GivesCanonicalText(string text, string expected)
    {
        var value = BigDouble.Parse(text);
        Assert.Equal(expected, value.ToString());
        var back = BigDouble.Parse(value.ToString());
        // Compares the fields exactly, as the tolerant == would hide a digit lost on the way
        // through text.
        Assert.Equal(value.mantissa, back.mantissa);
        Assert.Equal(value.exponent, back.exponent);
    }

    /// <summary>
    /// A comma is refused both as a decimal mark and as a group separator; otherwise 1,5 could be
    /// read as 15.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("abc")]
    [InlineData("1.5e")]
    [InlineData("e5")]
    [InlineData("1,5")]
    [InlineData("1e5.5")]
    [InlineData("--1")]
    [InlineData(null)]
    public void TryParse_RejectsInvalidText(string? text)
    {
        Assert.False(BigDouble.TryParse(text, out var value));
        // On failure the out value is Zero, so a caller that ignores the result gets no half-read
        // number.
        Assert.Equal(BigDouble.Zero, value);
    }

    [Fact]
    public void Parse_InvalidText_ThrowsNamingIt()
    {
        var error = Assert.Throws<FormatException>(() => BigDouble.Parse("12x"));
        Assert.Contains("12x", error.Message);
    }

    [Fact]
    public void ToString_IsInvariantUnderOtherCultures()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so any formatting or parsing that followed the
            // current culture would show up here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("0.25", B("0.25").ToString());
            Assert.Equal("1.5E+30", B("1.5e30").ToString());
            Assert.Equal(B("2.5"), BigDouble.Parse("2.5"));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into later
            // tests.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Five decimals and an exponent without padding, where a double's own E5 would write E+005.
    /// 999999.7 is 9.999997e5, which rounds up to 10.00000 and so has to carry into 1.00000E+6.
    /// </summary>
    [Theory]
    [InlineData("123450", "1.23450E+5")]
    [InlineData("1000", "1.00000E+3")]
    [InlineData("999999.7", "1.00000E+6")]
    [InlineData("3.2e94", "3.20000E+94")]
    [InlineData("-5", "-5.00000E+0")]
    [InlineData("0.5", "5.00000E-1")]
    [InlineData("0", "0.00000E+0")]
    public void ToString_E5_WritesMantissaAndPlainExponent(string text, string expected) =>
#pragma warning disable CA1305 // these cases pin the format with no provider given
        Assert.Equal(expected, B(text).ToString("E5"));
#pragma warning restore CA1305

    /// <summary>
    /// Takes in results beyond double range, such as 1e300 cubed, and negative, zero and fractional
    /// powers. For 1.1 to the 499th, 499 * log10(1.1) is about 20.655, giving exponent 20 and
    /// mantissa 10^0.655, about 4.518.
    /// </summary>
    [Theory]
    [InlineData("2", 10.0, "1024")]
    [InlineData("10", 0.5, "3.1622776601683795")]
    [InlineData("1e100", 2.0, "1e200")]
    [InlineData("1e300", 3.0, "1e900")]
    [InlineData("1.1", 499.0, "4.518038e20")]
    [InlineData("-2", 3.0, "-8")]
    [InlineData("4", -1.0, "0.25")]
    [InlineData("7", 0.0, "1")]
    [InlineData("0", 2.0, "0")]
    [InlineData("1e10", 1.5, "1e15")]
    public void Pow_RaisesAcrossRange(string value, double power, string expected)
    {
        var result = B(value).Pow(power);
        // The exponent must match exactly; only the mantissa gets some slack, four decimals.
        Assert.Equal(B(expected).exponent, result.exponent);
        Assert.Equal(B(expected).mantissa, result.mantissa, 4);
    }

    /// <summary>
    /// No real number is the square root of -2, so the result is NaN and not an exception.
    /// </summary>
    [Fact]
    public void Pow_NegativeBaseWithFraction_IsNaN() => Assert.True(B("-2").Pow(0.5).IsNaN);

    /// <summary>
    /// The logarithm is that of the mantissa plus the exponent: log10(1.5) + 3 for 1500. That is
    /// how 1e616 has one although it does not fit in a double.
    /// </summary>
    [Theory]
    [InlineData("1500", 3.1760912590556813)]
    [InlineData("1e616", 616.0)]
    [InlineData("1", 0.0)]
    [InlineData("0", double.NegativeInfinity)]
    public void Log10_OfBigValues(string value, double expected) => Assert.Equal(expected, B(value).Log10(), 12);

    /// <summary>
    /// Halves round away from zero, so 2.5 gives 3 where Math.Round would by default give 2. The
    /// 1e-400 rows need the sign of the value itself, as it would turn into 0 as a double and lose
    /// its ceiling of 1.
    /// </summary>
    [Theory]
    [InlineData("2.5", "2", "3", "3")]
    [InlineData("-2.5", "-3", "-2", "-3")]
    [InlineData("2.4", "2", "3", "2")]
    [InlineData("0.4", "0", "1", "0")]
    [InlineData("-0.4", "-1", "0", "0")]
    [InlineData("1e-400", "0", "1", "0")]
    [InlineData("-1e-400", "-1", "0", "0")]
    [InlineData("1.5e30", "1.5e30", "1.5e30", "1.5e30")]
    [InlineData("12345.5", "12345", "12346", "12346")]
    public void FloorCeilingRound(string value, string floor, string ceiling, string round)
    {
        var x = B(value);
        AssertSame(B(floor), x.Floor());
        AssertSame(B(ceiling), x.Ceiling());
        AssertSame(B(round), x.Round());
    }

    [Fact]
    public void FloorAndCeiling_OfSumEqualToWholeNumber_GiveThatNumber()
    {
        BigDouble sum = BigDouble.Zero;
        // Many small additions can leave the sum a hair off 3000, and a floor that took this
        // literally would give 2999.
        for (int i = 0; i < 1000; i++) sum += 3;
        Assert.Equal(B("3000"), sum);
        AssertSame(B("3000"), sum.Floor());
        // An excess of 1e-9 on 3000 is treated as noise, so the ceiling stays at 3000 and does not
        // jump to 3001.
        AssertSame(B("3000"), (sum + 1e-9).Ceiling());
        Assert.Equal(3000.0, sum.Floor().ToDouble());
    }

    // Against exact decimal arithmetic: a genuine fraction is never rounded the wrong way, however large the value.
    [Theory]
    [InlineData("100000000000", "0.4")]
    [InlineData("100000000000", "0.6")]
    [InlineData("10000000000", "0.05")]
    [InlineData("100000000000000", "0.25")]
    [InlineData("123456789012", "0.5")]
    [InlineData("3000", "0.000001")]
    public void FloorAndCeiling_OfLargeValuesWithAFraction_AreExact(string whole, string fraction)
    {
        // Decimal holds these sums exactly, so its floor and ceiling serve as the reference.
        var exact = decimal.Parse(whole, System.Globalization.CultureInfo.InvariantCulture) + decimal.Parse(fraction, System.Globalization.CultureInfo.InvariantCulture);
        var x = BigDouble.FromDouble((double)exact);

        Assert.Equal(Math.Floor(exact), (decimal)x.Floor().ToDouble());
        // 0.25 on 1e14 is a relative gap of only 2.5e-15, smaller than the noise forgiven on 3000
        // above, yet the ceiling must still go up. A purely relative tolerance for whole numbers
        // would therefore break these cases.
        Assert.Equal(Math.Ceiling(exact), (decimal)x.Ceiling().ToDouble());
    }

    [Theory]
    [InlineData("1000", "1000.0000000001")]
    [InlineData("1e15", "1.0000000000001e15")]
    [InlineData("-5e60", "-4.9999999999999e60")]
    public void MaxAndMin_OfNearlyEqualValues_PickTheExactlyLargerAndSmaller(string smaller, string larger)
    {
        // Both argument orders are tried, as a choice based on tolerant comparison would see a tie
        // and depend on the order.
        AssertSame(B(larger), BigDouble.Max(B(smaller), B(larger)));
        AssertSame(B(larger), BigDouble.Max(B(larger), B(smaller)));
        AssertSame(B(smaller), BigDouble.Min(B(larger), B(smaller)));
        AssertSame(B(smaller), BigDouble.Min(B(smaller), B(larger)));
        // CompareExact ignores the tolerance and so separates pairs that CompareTo would report as
        // equal.
        Assert.Equal(-1, BigDouble.CompareExact(B(smaller), B(larger)));
    }

    [Fact]
    public void ZeroMinusZero_IsAPlainZero()
    {
        var z = BigDouble.Zero - BigDouble.Zero;

        Assert.Equal("0", z.ToString());
        // Negating a double zero gives negative zero, which would print as -0; neither the text
        // nor IsNegative may show that.
        Assert.Equal("0", (-BigDouble.Zero).ToString());
        Assert.False(z.IsNegative);
    }

    /// <summary>
    /// 1000 less 999.9999999999 leaves 1e-10, which is within tolerance and becomes 0, while 999.5
    /// leaves a true 0.5. A cost above the balance gives 0, not a negative amount.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000.0000001", "0")]
    [InlineData("1000", "999.9999999999", "0")]
    [InlineData("1000", "999.5", "0.5")]
    [InlineData("1000", "400", "600")]
    [InlineData("1000", "1200", "0")]
    [InlineData("1e300", "1.0000000000001e300", "0")]
    public void Remaining_IsZeroAtTheToleranceAndNeverNegative(string balance, string cost, string expected) =>
        AssertSame(B(expected), BigDouble.Remaining(B(balance), B(cost)));

    [Fact]
    public void AbsMaxMin()
    {
        AssertSame(B("3e40"), B("-3e40").Abs());
        AssertSame(B("1e40"), BigDouble.Max(B("1e40"), B("9e39")));
        AssertSame(B("-1e40"), BigDouble.Min(B("-1e40"), B("5")));
    }

    [Fact]
    public void ImplicitConversions_FromIntegers()
    {
        BigDouble fromInt = 50;
        // Too large for an int, so this goes through the conversion from long; its 13 digits fit a
        // double exactly.
        BigDouble fromLong = 1234567890123L;
        AssertSame(B("50"), fromInt);
        AssertSame(B("1234567890123"), fromLong);
        Assert.Equal(50.0, (double)fromInt);
    }

    /// <summary>
    /// The normalised fields are written, so 50 appears as mantissa 5 and exponent 1. An exponent
    /// of 1000 is fine because it is a number of its own.
    /// </summary>
    [Theory]
    [InlineData("50", "{\"mantissa\":5,\"exponent\":1}")]
    [InlineData("1.5e30", "{\"mantissa\":1.5,\"exponent\":30}")]
    [InlineData("0", "{\"mantissa\":0,\"exponent\":0}")]
    [InlineData("-2.5e-12", "{\"mantissa\":-2.5,\"exponent\":-12}")]
    [InlineData("7e1000", "{\"mantissa\":7,\"exponent\":1000}")]
    public void Json_WritesTwoFieldObject_AndReadsItBack(string value, string json)
    {
        var x = B(value);
        Assert.Equal(json, JsonSerializer.Serialize(x));
        var back = JsonSerializer.Deserialize<BigDouble>(json);
        // Mantissa and exponent are compared exactly, so saving and loading may not shift a value
        // even slightly.
        Assert.Equal(x.mantissa, back.mantissa);
        Assert.Equal(x.exponent, back.exponent);
    }

    /// <summary>
    /// The fields may come in either order, and a mantissa of 50 is normalised on reading. Unknown
    /// fields are skipped along with their nested content, plain numbers and strings are accepted,
    /// and missing fields count as zero.
    /// </summary>
    [Theory]
    [InlineData("{\"exponent\":0,\"mantissa\":50}", "50")]
    [InlineData("{\"mantissa\":2,\"exponent\":3,\"extra\":[1,2]}", "2000")]
    [InlineData("1500", "1500")]
    [InlineData("\"1.5e30\"", "1.5e30")]
    [InlineData("{}", "0")]
    public void Json_ReadsLenientForms(string json, string expected) =>
        AssertSame(B(expected), JsonSerializer.Deserialize<BigDouble>(json));

    /// <summary>
    /// Text that is no number must also surface as JsonException, so callers have a single
    /// exception type to handle for bad input.
    /// </summary>
    [Theory]
    [InlineData("{\"mantissa\":true,\"exponent\":0}")]
    [InlineData("[1,2]")]
    [InlineData("\"lots\"")]
    public void Json_RejectsMalformedValues(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<BigDouble>(json));

    /// <summary>
    /// Holds a value both directly and in a list, to show that the JSON form works when nested.
    /// </summary>
    private sealed record Holder(BigDouble Coin, List<BigDouble> Costs);

    [Fact]
    public void Json_WorksInsideRecords()
    {
        var holder = new Holder(B("5e1"), [B("1"), B("2e400")]);
        string json = JsonSerializer.Serialize(holder);
        // Pins the whole text: each nested value takes the two-field form, including one far
        // beyond double range.
        Assert.Equal("{\"Coin\":{\"mantissa\":5,\"exponent\":1},\"Costs\":[{\"mantissa\":1,\"exponent\":0},{\"mantissa\":2,\"exponent\":400}]}", json);
        var back = JsonSerializer.Deserialize<Holder>(json)!;
        AssertSame(holder.Coin, back.Coin);
        AssertSame(holder.Costs[1], back.Costs[1]);
    }
}
