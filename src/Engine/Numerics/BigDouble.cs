using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace CorsairIsles.Engine.Numerics;

/// <summary>
/// A number of almost unlimited range: a double mantissa and a 64-bit decimal exponent,
/// value = mantissa × 10^exponent. Coin, costs and every large amount of the game use it.
/// </summary>
/// <remarks>
/// Invariants: the mantissa is 0 (then the exponent is 0 too) or its absolute value lies in [1, 10).
/// Infinity and NaN are kept as a non-finite mantissa with exponent 0 and propagate like doubles
/// (division by zero gives infinity); the game's amounts are not expected to reach them.
/// Exponents are assumed to stay well inside ±2^62 (no overflow checks in the arithmetic).
///
/// Equality is tolerant: two values are equal when they agree after rounding the mantissa to
/// <see cref="EqualityDigits"/> significant digits (so 0.1 + 0.2 == 0.3, but 1 and 1.0000001 differ).
/// The hash is taken from the same rounded mantissa and exponent, so it agrees with equality, and
/// <see cref="CompareTo(BigDouble)"/> returns 0 exactly when the values are equal.
///
/// Addition across a gap of more than <see cref="MaxDigitGap"/> decimal places returns the larger
/// operand unchanged (the smaller one is below the mantissa's precision). A sum of opposite operands
/// whose result is below 2e-15 of the larger operand is rounding noise and gives exactly zero.
///
/// Text form (<see cref="ToString()"/>, invariant culture, read back by <see cref="Parse(string)"/>):
/// plain digits when the value is exactly a double from 0.0001 up to 10^15 ("1500", "-3", "0.25"),
/// otherwise the shortest round-trip mantissa, "E", a sign and the exponent ("1.5E+30", "2E-7").
/// The save stores the two fields as <c>{"mantissa":1.5,"exponent":30}</c>.
/// </remarks>
[JsonConverter(typeof(BigDoubleJsonConverter))]
public readonly struct BigDouble : IEquatable<BigDouble>, IComparable<BigDouble>, IComparable, IFormattable
{
    /// <summary>Decimal places beyond which the smaller addend no longer shows in the mantissa.</summary>
    public const int MaxDigitGap = 17;

    /// <summary>Significant digits compared by equality.</summary>
    public const int EqualityDigits = 12;

    private const double EqualityScale = 1e11;       // 10^(EqualityDigits - 1)
    private const double EqualityCeiling = 1e12;     // 10^EqualityDigits
    private const double CancellationNoise = 2e-15;
    private const double Log10Of2 = 0.30102999566398119521;

    // 10^k for k in [MinPow10, MaxPow10], each the double nearest the exact power.
    private const int MinPow10 = -323;
    private const int MaxPow10 = 308;
    private static readonly double[] Pow10Table = BuildPow10Table();

    // 10^-k for k in [0, MaxDigitGap]: the alignment factors of addition.
    private static readonly double[] AlignTable = BuildAlignTable();

    public static readonly BigDouble Zero = default;
    public static readonly BigDouble One = new(1.0, 0L, raw: true);

    /// <summary>The mantissa: 0, or of absolute value in [1, 10).</summary>
    public readonly double mantissa;

    /// <summary>The decimal exponent.</summary>
    public readonly long exponent;

    /// <summary>Builds mantissa × 10^exponent and normalises it; the mantissa may be any double.</summary>
    public BigDouble(double mantissa, long exponent)
    {
        this = Normalize(mantissa, exponent);
    }

    private BigDouble(double mantissa, long exponent, bool raw)
    {
        _ = raw;
        this.mantissa = mantissa;
        this.exponent = exponent;
    }

    public bool IsZero => mantissa == 0;
    public bool IsFinite => double.IsFinite(mantissa);
    public bool IsNaN => double.IsNaN(mantissa);
    public bool IsNegative => mantissa < 0;

    /// <summary>-1, 0 or 1 (NaN gives 0).</summary>
    public int Sign => mantissa > 0 ? 1 : mantissa < 0 ? -1 : 0;

    public static BigDouble FromDouble(double value)
    {
        if (value == 0) return Zero;
        if (!double.IsFinite(value)) return new BigDouble(value, 0L, raw: true);

        double abs = Math.Abs(value);
        if (abs < 1e-300) return Normalize(value * 1e300, -300);

        // The binary exponent gives floor(log10) within one; the table settles it without a Log10 call.
        int binaryExponent = (int)((BitConverter.DoubleToInt64Bits(abs) >> 52) & 0x7FF) - 1023;
        int k = (int)Math.Floor(binaryExponent * Log10Of2);
        if (k + 1 <= MaxPow10 && abs >= Pow10Table[k + 1 - MinPow10]) k++;
        double m = k >= 0 ? value / Pow10Table[k - MinPow10] : value * Pow10Table[-k - MinPow10];
        long e = k;
        double am = Math.Abs(m);
        if (am >= 10) { m /= 10; e++; }
        else if (am < 1) { m *= 10; e--; }
        return new BigDouble(m, e, raw: true);
    }

    private static BigDouble Normalize(double m, long e)
    {
        if (m == 0) return Zero;
        if (!double.IsFinite(m)) return new BigDouble(m, 0L, raw: true);
        double am = Math.Abs(m);
        if (am >= 1 && am < 10) return new BigDouble(m, e, raw: true);
        var scaled = FromDouble(m);
        return new BigDouble(scaled.mantissa, scaled.exponent + e, raw: true);
    }

    // ---- conversions ----

    public static implicit operator BigDouble(double value) => FromDouble(value);
    public static implicit operator BigDouble(long value) => FromDouble(value);
    public static implicit operator BigDouble(int value) => FromDouble(value);
    public static explicit operator double(BigDouble value) => value.ToDouble();

    /// <summary>The nearest double; ±Infinity past the double range, ±0 below it.</summary>
    public double ToDouble()
    {
        if (mantissa == 0 || !double.IsFinite(mantissa)) return mantissa;
        if (exponent > MaxPow10) return mantissa > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        if (exponent < MinPow10 - 1) return mantissa > 0 ? 0.0 : -0.0;
        int e = (int)exponent;
        if (e >= 0) return mantissa * Pow10Table[e - MinPow10];
        if (e >= -MaxPow10) return mantissa / Pow10Table[-e - MinPow10];
        return mantissa / 1e300 / Pow10Table[-e - 300 - MinPow10];
    }

    // ---- arithmetic ----

    public static BigDouble operator +(BigDouble a, BigDouble b) => Add(a, b);
    public static BigDouble operator -(BigDouble a, BigDouble b) => Add(a, -b);

    // Zero has no sign: a negated zero would show as "-0".
    public static BigDouble operator -(BigDouble a) => a.mantissa == 0 ? Zero : new(-a.mantissa, a.exponent, raw: true);
    public static BigDouble operator +(BigDouble a) => a;
    public static BigDouble operator *(BigDouble a, BigDouble b) => Multiply(a, b);
    public static BigDouble operator /(BigDouble a, BigDouble b) => Divide(a, b);

    public static BigDouble operator +(BigDouble a, double b) => Add(a, FromDouble(b));
    public static BigDouble operator +(double a, BigDouble b) => Add(FromDouble(a), b);
    public static BigDouble operator -(BigDouble a, double b) => Add(a, FromDouble(-b));
    public static BigDouble operator -(double a, BigDouble b) => Add(FromDouble(a), -b);
    public static BigDouble operator *(BigDouble a, double b) => Multiply(a, FromDouble(b));
    public static BigDouble operator *(double a, BigDouble b) => Multiply(FromDouble(a), b);
    public static BigDouble operator /(BigDouble a, double b) => Divide(a, FromDouble(b));
    public static BigDouble operator /(double a, BigDouble b) => Divide(FromDouble(a), b);

    // The hot paths below test only what normal operands need; zeros, cancellation and non-finite
    // values fall through to the rare branches.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Add(BigDouble a, BigDouble b)
    {
        long gap = a.exponent - b.exponent;
        double m, larger;
        long e;
        if (gap >= 0)
        {
            if (gap > MaxDigitGap) return Dominant(a, b);
            larger = a.mantissa;
            m = larger + b.mantissa * AlignFactor(gap);
            e = a.exponent;
        }
        else
        {
            if (gap < -MaxDigitGap) return Dominant(b, a);
            larger = b.mantissa;
            m = larger + a.mantissa * AlignFactor(-gap);
            e = b.exponent;
        }

        // Sums accumulate, so the carry is rare and well predicted: a branch keeps it off the
        // dependency chain of the next addition.
        double abs = Math.Abs(m);
        if (abs >= 1 && abs < 10) return new BigDouble(m, e, raw: true);
        if (abs >= 10 && abs < 20) return new BigDouble(m / 10, e + 1, raw: true);
        return AddOutsideRange(a, b, m, e, larger);
    }

    // The sum left [1, 20): an operand was zero, opposite operands cancelled leading digits (renormalise,
    // or drop what is only rounding noise), or a value was not finite.
    private static BigDouble AddOutsideRange(BigDouble a, BigDouble b, double m, long e, double larger)
    {
        if (!double.IsFinite(m)) return new BigDouble(m, 0L, raw: true);
        if (a.mantissa == 0) return b;
        if (b.mantissa == 0) return a;
        if (Math.Abs(m) < Math.Abs(larger) * CancellationNoise) return Zero;
        return Normalize(m, e);
    }

    // `big` has the far larger exponent: it wins unless it is zero or the other is not finite.
    private static BigDouble Dominant(BigDouble big, BigDouble small) =>
        big.mantissa == 0 || !double.IsFinite(small.mantissa) ? small : big;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double AlignFactor(long gap) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(AlignTable), (nint)gap);

    public static BigDouble Subtract(BigDouble a, BigDouble b) => a - b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Multiply(BigDouble a, BigDouble b)
    {
        // Two mantissas in [1, 10) multiply to [1, 100).
        double m = a.mantissa * b.mantissa;
        double abs = Math.Abs(m);
        if (abs >= 1 && abs < 10) return new BigDouble(m, a.exponent + b.exponent, raw: true);
        if (abs >= 10 && abs < 100) return new BigDouble(m / 10, a.exponent + b.exponent + 1, raw: true);
        return m == 0 ? Zero : new BigDouble(m, 0L, raw: true);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigDouble Divide(BigDouble a, BigDouble b)
    {
        // Two mantissas in [1, 10) divide to (0.1, 10).
        double m = a.mantissa / b.mantissa;
        double abs = Math.Abs(m);
        if (abs >= 1 && abs < 10) return new BigDouble(m, a.exponent - b.exponent, raw: true);
        if (abs > 0.1 && abs < 1) return new BigDouble(m * 10, a.exponent - b.exponent - 1, raw: true);
        return m == 0 ? Zero : new BigDouble(m, 0L, raw: true);
    }

    public BigDouble Abs() => mantissa < 0 ? new BigDouble(-mantissa, exponent, raw: true) : this;

    public static BigDouble Abs(BigDouble value) => value.Abs();

    /// <summary>This value to the power p. A negative base needs an integer power (else NaN).</summary>
    public BigDouble Pow(double power)
    {
        if (double.IsNaN(power) || !double.IsFinite(mantissa)) return FromDouble(Math.Pow(ToDouble(), power));
        if (power == 0) return One;
        if (mantissa == 0) return power > 0 ? Zero : FromDouble(double.PositiveInfinity);

        double sign = 1;
        if (mantissa < 0)
        {
            if (power != Math.Floor(power)) return FromDouble(double.NaN);
            if (Math.Abs(power % 2) == 1) sign = -1;
        }

        double absMantissa = Math.Abs(mantissa);
        // exponent × power splits into a whole decimal exponent and a fraction folded into the mantissa.
        double scaledExponent = exponent * power;
        double wholeExponent = Math.Floor(scaledExponent);
        double fraction = scaledExponent - wholeExponent;
        double m;
        if (Math.Abs(power) <= 300)
        {
            // For a mantissa in [1, 10) this stays inside the double range and keeps Math.Pow's precision.
            m = Math.Pow(absMantissa, power);
        }
        else
        {
            double log = power * Math.Log10(absMantissa);
            double whole = Math.Floor(log);
            wholeExponent += whole;
            m = Math.Pow(10, log - whole);
        }
        if (fraction != 0) m *= Math.Pow(10, fraction);
        if (wholeExponent >= long.MaxValue / 2) return FromDouble(sign * double.PositiveInfinity);
        if (wholeExponent <= long.MinValue / 2) return Zero;
        return Normalize(sign * m, (long)wholeExponent);
    }

    public static BigDouble Pow(BigDouble value, double power) => value.Pow(power);

    /// <summary>10^power.</summary>
    public static BigDouble Pow10(long power) => new(1.0, power, raw: true);

    /// <summary>The decimal logarithm as a double (NaN for negatives, -Infinity for zero).</summary>
    public double Log10()
    {
        if (mantissa <= 0 || !double.IsFinite(mantissa)) return Math.Log10(mantissa);
        return Math.Log10(mantissa) + exponent;
    }

    public static double Log10(BigDouble value) => value.Log10();

    /// <summary>
    /// The largest whole number not above this value. A value that misses a whole number by rounding
    /// noise only (2999.9999999999995 after a thousand additions of 3) floors to that number; the noise
    /// allowed is at most <see cref="WholeNumberNoise"/> of the number and never more than 1e-6, so no
    /// genuine fraction is rounded the wrong way (the 12-digit equality would allow 0.5 at 1e11).
    /// </summary>
    public BigDouble Floor() => RoundBy(Math.Floor, snap: true);

    /// <summary>The smallest whole number not below this value; snaps like <see cref="Floor()"/>.</summary>
    public BigDouble Ceiling() => RoundBy(Math.Ceiling, snap: true);

    /// <summary>Rounds to the nearest whole number, halves away from zero.</summary>
    public BigDouble Round() => RoundBy(x => Math.Round(x, MidpointRounding.AwayFromZero), snap: false);

    public static BigDouble Floor(BigDouble value) => value.Floor();
    public static BigDouble Ceiling(BigDouble value) => value.Ceiling();
    public static BigDouble Round(BigDouble value) => value.Round();

    /// <summary>The share of a whole number by which <see cref="Floor()"/> and <see cref="Ceiling()"/> treat a value as that number.</summary>
    public const double WholeNumberNoise = 1.0 / (1L << 40);

    private const double WholeNumberNoiseCeiling = 1e-6;

    private BigDouble RoundBy(Func<double, double> round, bool snap)
    {
        // From 10^16 on, a double mantissa carries no fractional digits.
        if (exponent >= 16 || mantissa == 0 || !double.IsFinite(mantissa)) return this;
        // Below one the double form may underflow; ±1e-300 is enough to get the same rounding.
        double value = exponent >= MinPow10 ? ToDouble() : Math.CopySign(1e-300, mantissa);
        if (snap && exponent >= 0)
        {
            double nearest = Math.Round(value);
            double miss = Math.Abs(value - nearest);
            if (miss <= Math.Min(Math.Abs(nearest) * WholeNumberNoise, WholeNumberNoiseCeiling)) return FromDouble(nearest + 0.0);
        }
        return FromDouble(round(value) + 0.0);
    }

    /// <summary>The larger operand by exact comparison (the tolerant one could return the smaller of two near-equal values).</summary>
    public static BigDouble Max(BigDouble a, BigDouble b) => CompareExact(a, b) >= 0 ? a : b;

    /// <summary>The smaller operand by exact comparison.</summary>
    public static BigDouble Min(BigDouble a, BigDouble b) => CompareExact(a, b) <= 0 ? a : b;

    /// <summary>
    /// Orders two values without the equality tolerance: 0 only when mantissa and exponent are the same.
    /// For caps, prices and anything that must not come out on the wrong side of a boundary.
    /// </summary>
    public static int CompareExact(BigDouble a, BigDouble b)
    {
        double am = a.mantissa, bm = b.mantissa;
        if (!double.IsFinite(am) || !double.IsFinite(bm))
            return (double.IsFinite(am) ? Math.Sign(am) : am).CompareTo(double.IsFinite(bm) ? Math.Sign(bm) : bm);
        int sa = Math.Sign(am), sb = Math.Sign(bm);
        if (sa != sb) return sa < sb ? -1 : 1;
        if (sa == 0) return 0;
        // Normalised: a larger exponent is a larger magnitude.
        if (a.exponent != b.exponent) return a.exponent > b.exponent ? sa : -sa;
        return am.CompareTo(bm);
    }

    /// <summary>
    /// How far below a price a balance may fall and still pay it, as a share of the price. Far finer than any
    /// amount the game shows, and far coarser than the drift of long sums: a million incomes of 3 come to
    /// 2,999,999.99998568 (4.8e-12 short), which the 12-digit equality would already refuse.
    /// </summary>
    public const double SpendTolerance = 1e-9;

    /// <summary>True when <paramref name="balance"/> pays <paramref name="cost"/>: it is larger, or short by at most <see cref="SpendTolerance"/> of the cost.</summary>
    public static bool Covers(BigDouble balance, BigDouble cost)
    {
        if (CompareExact(balance, cost) >= 0) return true;
        if (!balance.IsFinite || !cost.IsFinite) return false;
        return CompareExact(cost - balance, cost.Abs() * SpendTolerance) <= 0;
    }

    /// <summary>
    /// What is left of <paramref name="balance"/> after paying <paramref name="cost"/>: exactly zero when the
    /// balance is within <see cref="SpendTolerance"/> of the cost (either side), and never below zero, so a
    /// currency keeps neither a negative balance nor a rounding residue.
    /// </summary>
    public static BigDouble Remaining(BigDouble balance, BigDouble cost)
    {
        var left = balance - cost;
        if (double.IsNaN(left.mantissa)) return left;
        if (left.mantissa <= 0 || CompareExact(left, cost.Abs() * SpendTolerance) <= 0) return Zero;
        return left;
    }

    // ---- equality and order ----

    public bool Equals(BigDouble other)
    {
        if (exponent == other.exponent && mantissa == other.mantissa) return true;
        if (!double.IsFinite(mantissa) || !double.IsFinite(other.mantissa)) return mantissa.Equals(other.mantissa);
        Quantize(out double qa, out long ea);
        other.Quantize(out double qb, out long eb);
        return qa == qb && ea == eb;
    }

    public override bool Equals(object? obj) => obj is BigDouble other && Equals(other);

    public override int GetHashCode()
    {
        if (!double.IsFinite(mantissa)) return mantissa.GetHashCode();
        Quantize(out double q, out long e);
        return HashCode.Combine(q, e);
    }

    // The mantissa rounded to EqualityDigits digits as a whole number, and the exponent that goes with it.
    private void Quantize(out double digits, out long e)
    {
        if (mantissa == 0)
        {
            digits = 0;
            e = 0;
            return;
        }
        digits = Math.Round(mantissa * EqualityScale);
        e = exponent;
        if (Math.Abs(digits) >= EqualityCeiling)
        {
            digits = Math.Round(digits / 10);
            e++;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int CompareTo(BigDouble other)
    {
        // Coin against a cost: two finite positive amounts whose exponents differ by more than one.
        if (mantissa > 0 && mantissa < 10 && other.mantissa > 0 && other.mantissa < 10)
        {
            long gap = exponent - other.exponent;
            if (gap > 1) return 1;
            if (gap < -1) return -1;
        }
        return CompareSlow(other);
    }

    private int CompareSlow(BigDouble other)
    {
        double am = mantissa, bm = other.mantissa;
        if (!double.IsFinite(am) || !double.IsFinite(bm))
            return (double.IsFinite(am) ? Math.Sign(am) : am).CompareTo(double.IsFinite(bm) ? Math.Sign(bm) : bm);

        int sa = am > 0 ? 1 : am < 0 ? -1 : 0;
        int sb = bm > 0 ? 1 : bm < 0 ? -1 : 0;
        if (sa != sb) return sa < sb ? -1 : 1;
        if (sa == 0) return 0;

        long gap = exponent - other.exponent;
        if (gap > 1) return sa;
        if (gap < -1) return -sa;
        // Neighbouring exponents: compare on one scale, and settle near-ties by equality.
        double difference = gap == 0 ? am - bm : gap > 0 ? am * 10 - bm : am - bm * 10;
        if (Math.Abs(difference) > 1e-9) return difference > 0 ? 1 : -1;
        if (Equals(other)) return 0;
        return difference > 0 ? 1 : difference < 0 ? -1 : 0;
    }

    public int CompareTo(object? obj)
    {
        if (obj is null) return 1;
        if (obj is BigDouble other) return CompareTo(other);
        throw new ArgumentException("Object must be a BigDouble.", nameof(obj));
    }

    public static bool operator ==(BigDouble a, BigDouble b) => a.Equals(b);
    public static bool operator !=(BigDouble a, BigDouble b) => !a.Equals(b);
    public static bool operator <(BigDouble a, BigDouble b) => a.CompareTo(b) < 0;
    public static bool operator >(BigDouble a, BigDouble b) => a.CompareTo(b) > 0;
    public static bool operator <=(BigDouble a, BigDouble b) => a.CompareTo(b) <= 0;
    public static bool operator >=(BigDouble a, BigDouble b) => a.CompareTo(b) >= 0;

    // ---- text ----

    public static BigDouble Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (TryParse(text.AsSpan(), out var value)) return value;
        throw new FormatException($"'{text}' is not a number (expected digits, optionally with a fraction and an exponent such as 1.5e30).");
    }

    public static bool TryParse(string? text, out BigDouble value)
    {
        if (text is null)
        {
            value = Zero;
            return false;
        }
        return TryParse(text.AsSpan(), out value);
    }

    /// <summary>Reads "1500", "-3", "1.5e30", "2.5E+120", " 12 " and every <see cref="ToString()"/> form.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out BigDouble value)
    {
        value = Zero;
        text = text.Trim();
        if (text.IsEmpty) return false;

        // ToString's forms of the non-finite values read back as themselves.
        double special = text switch
        {
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            "NaN" => double.NaN,
            _ => 0,
        };
        if (special != 0)
        {
            value = new BigDouble(special, 0L, raw: true);
            return true;
        }

        int marker = text.IndexOfAny('e', 'E');
        var mantissaText = marker < 0 ? text : text[..marker];
        long e = 0;
        if (marker >= 0 && !long.TryParse(text[(marker + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out e))
            return false;
        if (!double.TryParse(mantissaText, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture, out double m) || !double.IsFinite(m))
            return false;
        value = Normalize(m, e);
        return true;
    }

    public override string ToString()
    {
        if (mantissa == 0) return "0";
        if (!double.IsFinite(mantissa)) return mantissa.ToString(CultureInfo.InvariantCulture);
        if (exponent >= -4 && exponent < 15)
        {
            double plain = ToDouble();
            var back = FromDouble(plain);
            if (back.mantissa == mantissa && back.exponent == exponent)
                return plain.ToString("R", CultureInfo.InvariantCulture);
        }
        return mantissa.ToString("R", CultureInfo.InvariantCulture) + ExponentText(exponent);
    }

    /// <summary>
    /// "E" followed by digits (for example "E5") gives the mantissa with that many decimals and the
    /// exponent in plain digits: 1.2345 × 10^5 is "1.23450E+5". Null or empty gives <see cref="ToString()"/>;
    /// any other format is applied to the double form.
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider = null)
    {
        if (string.IsNullOrEmpty(format)) return ToString();
        var culture = formatProvider ?? CultureInfo.InvariantCulture;
        if ((format[0] == 'E' || format[0] == 'e') && int.TryParse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int decimals)
            && double.IsFinite(mantissa))
        {
            double m = Math.Round(mantissa, Math.Min(decimals, 15), MidpointRounding.AwayFromZero);
            long e = mantissa == 0 ? 0 : exponent;
            if (Math.Abs(m) >= 10)
            {
                m /= 10;
                e++;
            }
            return m.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), culture) + ExponentText(e).Replace('E', format[0]);
        }
        return ToDouble().ToString(format, culture);
    }

    private static string ExponentText(long e) =>
        (e >= 0 ? "E+" : "E-") + Math.Abs(e).ToString(CultureInfo.InvariantCulture);

    // ---- tables ----

    private static double[] BuildPow10Table()
    {
        var table = new double[MaxPow10 - MinPow10 + 1];
        for (int k = MinPow10; k <= MaxPow10; k++)
            table[k - MinPow10] = double.Parse("1e" + k.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return table;
    }

    private static double[] BuildAlignTable()
    {
        var table = new double[MaxDigitGap + 1];
        for (int k = 0; k <= MaxDigitGap; k++)
            table[k] = double.Parse("1e-" + k.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return table;
    }
}
