using System.Globalization;

namespace Shardfall.Core;

/// <summary>
/// A decimal floating-point amount: mantissa × 10^exponent, with 1 ≤ |mantissa| &lt; 10 unless the
/// value is zero, not-a-number or an infinity. Every currency, damage, health and cost in the game.
/// </summary>
public readonly partial struct BigNum : IEquatable<BigNum>
{
    public readonly double mantissa;
    public readonly long exponent;

    public static readonly BigNum zero = new(0, 0, true);
    public static readonly BigNum one = new(1, 0, true);
    public static readonly BigNum nan = new(double.NaN, long.MinValue, true);
    public static readonly BigNum positiveInfinity = new(double.PositiveInfinity, 0, true);
    public static readonly BigNum negativeInfinity = new(double.NegativeInfinity, 0, true);

    private const double EqualityTolerance = 1e-18;
    private const long SignificantDigits = 17;
    private const long LargestDoubleExponent = 308;
    private const long SmallestDoubleExponent = -324;
    private const int TableOffset = 323;

    // The double literal 1e-323 is really 9.88131291682493e-324; the k = -324 case divides by it
    // because the table cannot hold 10^-324.
    private const double SmallestTablePower = 1e-323;

    // 10^k for k = -323 … 308, indexed by k + 323. Parsed rather than multiplied so that every entry
    // is the nearest double to its power; built once, on first use of the type.
    private static readonly double[] powersOfTen = BuildPowersOfTen();

    // For each binary exponent e2 of a double in [1, 2^1023), the table's 10^(k + 1) for
    // k = floor(e2 × log10 2): the power of ten below such a double is 10^k, or this one if the
    // double reaches it. After powersOfTen, which it reads, in this file's order of initialisation.
    private static readonly double[] decadeAbove = BuildDecadeAbove();

    /// <summary>The normalised form of mantissa × 10^exponent.</summary>
    public BigNum(double mantissa, long exponent)
    {
        this = Normalize(mantissa, exponent);
    }

    // Stores the pair as given; only for values already known to be normalised or special.
    private BigNum(double mantissa, long exponent, bool _)
    {
        this.mantissa = mantissa;
        this.exponent = exponent;
    }

    public static implicit operator BigNum(int value) => FromDouble(value);

    public static implicit operator BigNum(long value) => FromDouble(value);

    public static implicit operator BigNum(float value) => FromDouble(value);

    public static implicit operator BigNum(double value) => FromDouble(value);

    public static explicit operator double(BigNum value) => value.ToDouble();

    public double ToDouble()
    {
        if (double.IsNaN(mantissa))
            return double.NaN;
        if (exponent > LargestDoubleExponent)
            return mantissa < 0 ? double.NegativeInfinity : double.PositiveInfinity;
        if (exponent < SmallestDoubleExponent)
            return 0;
        if (exponent == SmallestDoubleExponent)
            return mantissa < 0 ? -double.Epsilon : double.Epsilon;

        double d = mantissa * powersOfTen[exponent + TableOffset];
        // Whole amounts come back whole even when the power of ten was inexact (3.17 × 100 = 317).
        if (double.IsFinite(d) && exponent >= 0)
        {
            double r = Math.Round(d);
            if (Math.Abs(r - d) < 1e-10)
                return r;
        }
        return d;
    }

    public bool Equals(BigNum other)
    {
        if (double.IsNaN(mantissa) || double.IsNaN(other.mantissa))
            return false;
        if (double.IsInfinity(mantissa) && mantissa == other.mantissa)
            return true;
        return exponent == other.exponent && Math.Abs(mantissa - other.mantissa) < EqualityTolerance;
    }

    public override bool Equals(object? obj) => obj is BigNum other && Equals(other);

    // Normalised mantissas are at least one, where doubles are far coarser than the equality
    // tolerance, so equal values have identical mantissas; only zero's sign and an infinity's
    // exponent need folding.
    public override int GetHashCode()
    {
        if (double.IsInfinity(mantissa))
            return mantissa.GetHashCode();
        if (mantissa == 0)
            return 0;
        return HashCode.Combine(mantissa, exponent);
    }

    public override string ToString() => ToStorageString();

    private static BigNum FromDouble(double value)
    {
        if (double.IsNaN(value))
            return nan;
        if (double.IsPositiveInfinity(value))
            return positiveInfinity;
        if (double.IsNegativeInfinity(value))
            return negativeInfinity;
        if (value == 0)
            return zero;
        return Normalize(value, 0);
    }

    private static BigNum Normalize(double m, long e)
    {
        // A negative mantissa is deliberately not taken by this shortcut; it goes through the logarithm.
        if ((m >= 1 && m < 10) || !double.IsFinite(m))
            return new BigNum(m, e, true);
        if (m == 0)
            return zero;

        // Products of two mantissas land in [10, 100), reciprocals in (0.1, 1] and sums of two
        // scaled mantissas in [1e14, 1e16): those powers are found by comparison, which is far
        // cheaper than a logarithm.
        double a = Math.Abs(m);
        long k = a >= 10 && a < 100 ? 1
            : a >= 0.1 && a < 1 ? -1
            : a >= 1e14 && a < 1e15 ? 14
            : a >= 1e15 && a < 1e16 ? 15
            : PowerOfTenBelow(a);
        double scaled = k == SmallestDoubleExponent
            ? m * 10 / SmallestTablePower
            : m / powersOfTen[k + TableOffset];

        // Log10 rounds up to the next integer for doubles a hair below a power of ten, and the table's
        // negative powers are inexact, so the quotient can land just outside [1, 10); one step of the
        // power either way puts it back, keeping the invariant that comparisons rely on.
        double size = Math.Abs(scaled);
        if (size < 1 && k > -TableOffset)
        {
            k--;
            scaled = m / powersOfTen[k + TableOffset];
        }
        else if (size >= 10 && k < LargestDoubleExponent)
        {
            k++;
            scaled = m / powersOfTen[k + TableOffset];
        }

        // Still outside only when the true mantissa is within rounding of ten (10^-6 × 9.999999999999999
        // gives 10 from one power and 0.9999999999999999 from the next): it is then one at the higher power.
        size = Math.Abs(scaled);
        if (size >= 10)
        {
            scaled = Math.CopySign(1, m);
            k++;
        }
        else if (size < 1)
            scaled = Math.CopySign(1, m);
        return new BigNum(scaled, e + k, true);
    }

    // floor(log10(a)) from the binary exponent and one look at the table: for a normal double,
    // e2 × log10(2) lands on the decimal exponent or one below it. Next to a power of ten the
    // table's rounding may disagree with the logarithm's by one; the steps after either guess
    // end on the same mantissa and exponent, as they did when the logarithm guessed.
    private static long PowerOfTenBelow(double a)
    {
        long bits = BitConverter.DoubleToInt64Bits(a);
        int e2 = (int)((bits >> 52) & 0x7FF) - 1023;
        if (e2 <= -1022 || e2 >= 1023)
            return (long)Math.Floor(Math.Log10(a));
        // 1262611 / 2^22 is log10(2) to seven digits: floor(e2 × log10 2) for every exponent of a double.
        int k = (e2 * 1262611) >> 22;
        if (k + 1 <= LargestDoubleExponent && a >= powersOfTen[k + 1 + TableOffset])
            k++;
        return k;
    }

    private static bool IsInteger(double value) => double.IsFinite(value) && value == Math.Floor(value);

    private static double[] BuildDecadeAbove()
    {
        var table = new double[1023];
        for (int e2 = 0; e2 < table.Length; e2++)
            table[e2] = powersOfTen[((e2 * 1262611) >> 22) + 1 + TableOffset];
        return table;
    }

    private static double[] BuildPowersOfTen()
    {
        var table = new double[(int)(LargestDoubleExponent + TableOffset + 1)];
        Span<char> text = stackalloc char[8];
        text[0] = '1';
        text[1] = 'E';
        for (int k = -TableOffset; k <= LargestDoubleExponent; k++)
        {
            k.TryFormat(text[2..], out int written, default, CultureInfo.InvariantCulture);
            table[k + TableOffset] = double.Parse(text[..(2 + written)], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        return table;
    }
}
