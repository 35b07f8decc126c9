using System.Runtime.CompilerServices;

namespace Shardfall.Core;

public readonly partial struct BigNum
{
    // Beyond this a long cannot hold the exponent of a power.
    private const double LongRange = 9.223372036854776e18;

    public static BigNum operator +(BigNum a, BigNum b)
    {
        if (a.mantissa == 0)
            return b;
        if (b.mantissa == 0)
            return a;
        if (!double.IsFinite(a.mantissa) || !double.IsFinite(b.mantissa))
            return FromDouble(a.mantissa + b.mantissa);

        BigNum big = a.exponent > b.exponent ? a : b;
        BigNum small = a.exponent > b.exponent ? b : a;
        // Unsigned, so that exponents at opposite ends of the long range do not wrap into a small gap.
        ulong gap = unchecked((ulong)(big.exponent - small.exponent));
        if (gap > SignificantDigits)
            return big;

        // Scaling to 14 integer digits and rounding keeps sums of whole amounts exact (299 + 18 = 317).
        double sum = Math.Round(1e14 * big.mantissa + 1e14 * small.mantissa * powersOfTen[TableOffset - (int)gap]);
        return NormalizeSum(sum, big.exponent - 14);
    }

    // A sum of two scaled mantissas of one sign lies in [1e14, 1e16): divided by that exact power
    // it lands inside [1, 10), as the general normalisation would leave it; a sum that cancelled
    // goes the general way.
    private static BigNum NormalizeSum(double sum, long e)
    {
        double a = Math.Abs(sum);
        if (a >= 1e14 && a < 1e15)
            return new BigNum(sum / 1e14, e + 14, true);
        if (a >= 1e15 && a < 1e16)
            return new BigNum(sum / 1e15, e + 15, true);
        return Normalize(sum, e);
    }

    public static BigNum operator -(BigNum a, BigNum b) => a + new BigNum(-b.mantissa, b.exponent, true);

    public static BigNum operator -(BigNum value) => new(-value.mantissa, value.exponent, true);

    public static BigNum operator *(BigNum a, BigNum b) => Normalize(a.mantissa * b.mantissa, a.exponent + b.exponent);

    // The quotient of the mantissas, moved into [1, 10) by the exact ten: two roundings, where a
    // product with the reciprocal (itself moved by the inexact tenth) took up to four.
    public static BigNum operator /(BigNum a, BigNum b)
    {
        double q = a.mantissa / b.mantissa;
        double size = Math.Abs(q);
        if (size >= 1 && size < 10)
            return new BigNum(q, a.exponent - b.exponent, true);
        if (size > 0.1 && size < 1)
            return new BigNum(q * 10, a.exponent - b.exponent - 1, true);
        return Normalize(q, a.exponent - b.exponent);
    }

    /// <summary>a − b × floor(a ÷ b): the result takes the sign of b.</summary>
    public static BigNum operator %(BigNum a, BigNum b) => a - b * Floor(a / b);

    public static BigNum Abs(BigNum value) => new(Math.Abs(value.mantissa), value.exponent, true);

    /// <summary>1, −1 or 0 by the sign of the mantissa; 0 for not-a-number.</summary>
    public static int Sign(BigNum value) => value.mantissa > 0 ? 1 : value.mantissa < 0 ? -1 : 0;

    public static BigNum Pow(BigNum value, BigNum power)
    {
        // A power's pair other than (p, 0) is rare; read apart, it keeps this path free of the
        // conversion that would hold the pair in memory.
        if (power.exponent != 0)
            return PowOfSpreadPower(value, power);
        // ToDouble of such a pair (the table's 10^0 is exactly one): a power within 1e-10 of a
        // whole number is that number; otherwise, or if not finite, it is its mantissa.
        double p = power.mantissa;
        double whole = Math.Round(p);
        if (Math.Abs(whole - p) < 1e-10)
            return PowOfWhole(value, whole);
        return PowOfFraction(value, p);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfSpreadPower(BigNum value, BigNum power)
    {
        double p = power.ToDouble();
        if (IsInteger(p))
            return PowOfWhole(value, p);
        return PowOfFraction(value, p);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfWhole(BigNum value, double whole) => IsTen(value) ? PowerOfTen(whole) : Pow(value, whole);

    /// <summary>
    /// A power that is not a whole number. A whole exponent product (a product that is not a
    /// number fails the range): the double's own power of the mantissa, normalised in line.
    /// Every other case takes the general path.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static BigNum PowOfFraction(BigNum value, double p)
    {
        double t = value.exponent * p;
        if (Math.Abs(t) < LongRange)
        {
            // Within the range the conversion is exact, so it equals t just when t is whole.
            long n = double.ConvertToIntegerNative<long>(t);
            if (n == t)
            {
                // The mantissa's sign waits for the power: a fractional power of a negative number is
                // not a number, and zero's, an infinity's or not-a-number's lands outside [1, 2^1023)
                // too, so only a positive mantissa is normalised here.
                double m = Math.Pow(value.mantissa, p);
                ulong bits = (ulong)BitConverter.DoubleToInt64Bits(m);
                // The first decade, where a power of one to two and a half carries a mantissa most
                // often, by one comparison: divided by the exact ten such a power stays below ten,
                // the pair the decade table would give.
                if (bits - TenBits < HundredBits - TenBits)
                    return new BigNum(m / 10, n + 1, true);
                return PowOfFractionBeyondTen(value, p, m, n);
            }
        }
        return PowOfFractionInGeneral(value, p);
    }

    // Apart, so that the first decade's path keeps fewer values in registers across the power.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfFractionBeyondTen(BigNum value, double p, double m, long n)
    {
        if (TryScaleAtLeastOne(m, n, out BigNum scaled))
            return scaled;
        return PowOfFractionOutOfRange(value, p, m, n);
    }

    // A negative mantissa has no fractional power; zero and not-a-number take the general path.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfFractionInGeneral(BigNum value, double p) => value.mantissa < 0 ? nan : Pow(value, p);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfFractionOutOfRange(BigNum value, double p, double m, long n)
    {
        if (!(value.mantissa > 0))
            return PowOfFractionInGeneral(value, p);
        // In range, the quotient landed on ten next to a power of ten: Normalize corrects it.
        if (m >= 1 && m < AboveTen)
            return Normalize(m, n);
        return Pow(value, p);
    }

    public static BigNum Pow(BigNum value, double power)
    {
        double t = value.exponent * power;
        if (IsInteger(t) && Math.Abs(t) < LongRange)
        {
            double m = Math.Pow(value.mantissa, power);
            if (double.IsFinite(m))
                return Normalize(m, (long)t);
        }

        // The exponent's fractional part moves into the mantissa.
        double n = Math.Truncate(t);
        double shifted = Math.Pow(10, power * Math.Log10(value.mantissa) + (t - n));
        if (double.IsFinite(shifted))
            return Normalize(shifted, (long)n);

        BigNum result = PowerOfTen(power * (value.exponent + Math.Log10(Math.Abs(value.mantissa))));
        return value.mantissa < 0 && power - 2 * Math.Floor(power / 2) == 1 ? -result : result;
    }

    public static BigNum Pow(BigNum value, long power)
    {
        if (IsTen(value))
            return new BigNum(1, power, true);
        double m = Math.Pow(value.mantissa, power);
        long e = value.exponent * power;
        if (TryScaleAtLeastOne(m, e, out BigNum scaled))
            return scaled;
        return PowOfWholeOutOfRange(value, power, m, e);
    }

    // Finite, the quotient landed on ten next to a power of ten or the power left [1, 2^1023):
    // Normalize sees to either. Beyond a double, logarithms.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNum PowOfWholeOutOfRange(BigNum value, long power, double m, long e)
    {
        if (double.IsFinite(m))
            return Normalize(m, e);
        return Pow(value, (double)power);
    }

    public static BigNum PowerOfTen(double power)
    {
        if (IsInteger(power))
            return new BigNum(1, (long)power, true);
        return Normalize(Math.Pow(10, power % 1), (long)Math.Truncate(power));
    }

    public static BigNum Floor(BigNum value)
    {
        if (double.IsNaN(value.mantissa) || value.exponent >= SignificantDigits)
            return value;
        if (value.exponent < -1)
            return value.mantissa < 0 ? -one : zero;
        if (value.mantissa == 0 || !double.IsFinite(value.mantissa) || value.exponent >= WholeExponents)
            return value;
        return FloorNear(value);
    }

    public static BigNum Ceiling(BigNum value)
    {
        if (double.IsNaN(value.mantissa) || value.exponent >= SignificantDigits)
            return value;
        if (value.exponent < -1)
            return value.mantissa > 0 ? one : zero;
        if (value.mantissa == 0 || !double.IsFinite(value.mantissa) || value.exponent >= WholeExponents)
            return value;
        return CeilingNear(value);
    }

    /// <summary>To the nearest whole number, halves to the even neighbour.</summary>
    public static BigNum Round(BigNum value)
    {
        if (double.IsNaN(value.mantissa) || value.exponent > SignificantDigits - 1)
            return value;
        if (value.exponent < -1)
            return zero;
        if (value.mantissa == 0 || !double.IsFinite(value.mantissa) || value.exponent >= WholeExponents)
            return value;
        return RoundNear(value);
    }

    public static BigNum Max(BigNum a, BigNum b)
    {
        if (double.IsNaN(a.mantissa) || double.IsNaN(b.mantissa))
            return nan;
        return a > b ? a : b;
    }

    public static BigNum Min(BigNum a, BigNum b)
    {
        if (double.IsNaN(a.mantissa) || double.IsNaN(b.mantissa))
            return nan;
        return a < b ? a : b;
    }

    public static BigNum Clamp(BigNum value, BigNum min, BigNum max)
    {
        if (value < min)
            return min;
        if (value > max)
            return max;
        return value;
    }

    // The exponent first: one integer comparison settles nearly every call.
    private static bool IsTen(BigNum value) => value.exponent == 1 && value.mantissa == 1;
}
