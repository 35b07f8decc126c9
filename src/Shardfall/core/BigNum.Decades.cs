using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shardfall.Core;

public readonly partial struct BigNum
{
    // 2^1023, below which the binary exponent alone finds the power of ten; and the bits of 1, 10,
    // 100 and 2^1023, whose order is the doubles' own for positive values.
    private const double AboveTen = 8.98846567431158e307;
    private const ulong OneBits = 0x3FF0000000000000;
    private const ulong TenBits = 0x4024000000000000;
    private const ulong HundredBits = 0x4059000000000000;
    private const ulong AboveTenBits = 0x7FE0000000000000;

    /// <summary>
    /// <see cref="Normalize"/> of a mantissa in [1, 2^1023), the one division in line: a power of
    /// a mantissa of one or more lands here. The power of ten is the one Normalize would pick
    /// (both take the binary exponent's guess, corrected by the table), so a quotient below ten is
    /// Normalize's own (it is never below one: the power divides a mantissa at least its size).
    /// Anything else, not a number or a quotient that reached ten, is left to the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryScaleAtLeastOne(double m, long e, out BigNum scaled)
    {
        // One unsigned comparison keeps out everything below one, negatives and not-a-number.
        ulong aboveOne = (ulong)BitConverter.DoubleToInt64Bits(m) - OneBits;
        if (aboveOne < AboveTenBits - OneBits)
        {
            // At most 1022, the table's last binary exponent, by the comparison above.
            int e2 = (int)(aboveOne >> 52);
            int k = (e2 * 1262611) >> 22;
            if (m >= Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(decadeAbove), e2))
                k++;

            // Up to 10^21 both the power below and the one above are exact: the quotient of a
            // double under the one above by the one below is under ten, and the divisor is a
            // constant of the code, so the division waits for the power alone, not for the table.
            double quotient;
            switch (k)
            {
                case 0: quotient = m; break;
                case 1: quotient = m / 1e1; break;
                case 2: quotient = m / 1e2; break;
                case 3: quotient = m / 1e3; break;
                case 4: quotient = m / 1e4; break;
                case 5: quotient = m / 1e5; break;
                case 6: quotient = m / 1e6; break;
                case 7: quotient = m / 1e7; break;
                case 8: quotient = m / 1e8; break;
                case 9: quotient = m / 1e9; break;
                case 10: quotient = m / 1e10; break;
                case 11: quotient = m / 1e11; break;
                case 12: quotient = m / 1e12; break;
                case 13: quotient = m / 1e13; break;
                case 14: quotient = m / 1e14; break;
                case 15: quotient = m / 1e15; break;
                case 16: quotient = m / 1e16; break;
                case 17: quotient = m / 1e17; break;
                case 18: quotient = m / 1e18; break;
                case 19: quotient = m / 1e19; break;
                case 20: quotient = m / 1e20; break;
                case 21: quotient = m / 1e21; break;
                default:
                    quotient = m / powersOfTen[k + TableOffset];
                    if (!(quotient < 10))
                    {
                        scaled = default;
                        return false;
                    }
                    break;
            }
            scaled = new BigNum(quotient, e + k, true);
            return true;
        }
        scaled = default;
        return false;
    }
}
