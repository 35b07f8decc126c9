namespace Shardfall.Core;

// Floor, ceiling and round decide on the number a pair stands for, not on its double: world
// 800,002 is the pair 8.00002 × 10^5, whose double product is 800,001.9999999999, and flooring
// that double called a whole world fractional (one whole number in 26 from 800,002 up). The exact
// product m × 10^e comes from a fused multiply-add as a double and that double's error; a value
// within a few steps of its mantissa of a whole number is that number, since the arithmetic that
// made it (800,001 ÷ 3) may be off by as much, and anything else is rounded on the exact product.
public readonly partial struct BigNum
{
    // 10^0 … 10^15, each exact as a double; from 10^16 on a step of the mantissa is more than one
    // unit, so every such value stands for a whole number.
    private const long WholeExponents = 16;
    private static readonly double[] exactScales =
        [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];
    // A product or quotient of two mantissas and its normalisation round three or four times.
    private const double WholeSteps = 4;

    /// <summary>Whether the value is a whole number (the infinities and not-a-number are not).</summary>
    public static bool IsWhole(BigNum value)
    {
        if (!double.IsFinite(value.mantissa)) return false;
        if (value.mantissa == 0 || value.exponent >= WholeExponents) return true;
        if (value.exponent < 0) return false;
        return NearWhole(value, out _, out _, out _);
    }

    // For an exponent from 0 to 15: the exact product as p + err, the tolerance in units, and
    // whether the whole number nearest p lies within it.
    private static bool NearWhole(BigNum value, out double p, out double err, out double tolerance)
    {
        double scale = exactScales[value.exponent];
        double m = value.mantissa;
        p = m * scale;
        err = Math.FusedMultiplyAdd(m, scale, -p);
        tolerance = (Math.BitIncrement(Math.Abs(m)) - Math.Abs(m)) * scale * WholeSteps;
        return Math.Abs(p - Math.Round(p) + err) <= tolerance;
    }

    // Exponents from -1 to 15, of a finite non-zero value.
    private static BigNum FloorNear(BigNum value)
    {
        if (value.exponent < 0) return value.mantissa < 0 ? -one : zero;
        if (NearWhole(value, out double p, out double err, out _)) return FromDouble(Math.Round(p));
        double f = Math.Floor(p);
        // p is the double nearest the product, so no whole number lies between them, only on p.
        if (f == p && err < 0) f--;
        return FromDouble(f);
    }

    private static BigNum CeilingNear(BigNum value)
    {
        if (value.exponent < 0) return value.mantissa > 0 ? one : zero;
        if (NearWhole(value, out double p, out double err, out _)) return FromDouble(Math.Round(p));
        double c = Math.Ceiling(p);
        if (c == p && err > 0) c++;
        return FromDouble(c);
    }

    // Halves go to the even neighbour; a half is a value as near a whole number and a half as a
    // whole value is to its number.
    private static BigNum RoundNear(BigNum value)
    {
        if (value.exponent < 0)
            return Math.Abs(value.mantissa) > 5 ? (value.mantissa < 0 ? -one : one) : zero;
        if (NearWhole(value, out double p, out double err, out double tolerance)) return FromDouble(Math.Round(p));
        double f = Math.Floor(p);
        double fromHalf = p - (f + 0.5) + err;
        double r = Math.Abs(fromHalf) <= tolerance ? (f % 2 == 0 ? f : f + 1)
            : fromHalf < 0 ? f : f + 1;
        return FromDouble(r);
    }
}
