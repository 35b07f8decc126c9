/*
 * Orders two numbers through the mirrored IsLess and IsGreater, which settle not-a-number, then
 * zero, then differing exponents, before weighing mantissas; a change to one needs its mirror in
 * the other.
 */
namespace Shardfall.Core;

// Orderings decide on signs and exponents before mantissas: with normalised mantissas a larger
// exponent is a larger magnitude, so 9.99 × 10^5 < 1 × 10^6 without reading 9.99. Not-a-number is
// unordered: every ordering with it is false, <= and >= included.
public readonly partial struct BigNum
{
    public static bool operator ==(BigNum a, BigNum b) => a.Equals(b);

    public static bool operator !=(BigNum a, BigNum b) => !a.Equals(b);

    public static bool operator <(BigNum a, BigNum b) => IsLess(a, b);

    public static bool operator >(BigNum a, BigNum b) => IsGreater(a, b);

    /// <summary>
    /// IsGreater is also false for not-a-number, so its negation alone would answer true there.
    /// </summary>
    public static bool operator <=(BigNum a, BigNum b) => !IsUnordered(a, b) && !IsGreater(a, b);

    public static bool operator >=(BigNum a, BigNum b) => !IsUnordered(a, b) && !IsLess(a, b);

    private static bool IsUnordered(BigNum a, BigNum b) => double.IsNaN(a.mantissa) || double.IsNaN(b.mantissa);

    private static bool IsLess(BigNum a, BigNum b)
    {
        if (IsUnordered(a, b))
            return false;
        // Zero's exponent says nothing of its size: without this step 0 × 10^0 would pass as less
        // than −5 × 10^-3, since 0 > −3.
        if (a.mantissa == 0)
            return b.mantissa > 0;
        if (b.mantissa == 0)
            return a.mantissa < 0;
        if (a.exponent != b.exponent)
        {
            if (a.mantissa > 0)
                return a.exponent < b.exponent && b.mantissa > 0;
            // Here a is negative, so the larger exponent is the lesser number: −5 × 10^6 < −2 ×
            // 10^3.
            return a.exponent > b.exponent || b.mantissa > 0;
        }
        return a.mantissa < b.mantissa;
    }

    private static bool IsGreater(BigNum a, BigNum b)
    {
        if (IsUnordered(a, b))
            return false;
        if (a.mantissa == 0)
            return b.mantissa < 0;
        if (b.mantissa == 0)
            return a.mantissa > 0;
        if (a.exponent != b.exponent)
        {
            // A negative b loses whatever its exponent: 3 × 10^2 > −4 × 10^9.
            if (a.mantissa > 0)
                return a.exponent > b.exponent || b.mantissa < 0;
            return a.exponent < b.exponent && b.mantissa < 0;
        }
        return a.mantissa > b.mantissa;
    }
}
