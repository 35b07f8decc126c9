using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Shardfall.Core;

namespace Shardfall.Bench;

// Every amount in the game is a BigNum, so its arithmetic runs many times a frame and its text
// form on every label refresh. Math.Log10 is the yardstick: normalisation costs one of them.
// BigInteger at 300 digits and decimal show what the alternatives would cost. Math.Pow is the
// floor under BigNum's powers, which take one. Goals against Log10: arithmetic and comparison
// 1.2, powers 2.5, text into a buffer and parsing 5, nothing allocated.
[MemoryDiagnoser]
public class BigNumBenchmarks
{
    // Mutable fields, so that the JIT cannot fold the inputs into constants.
    private double logInput = 123456.789;
    private BigNum a = new(4.56789, 1234);
    private BigNum b = new(7.891, 1230);
    private BigNum power = 2.5;
    private long wholePower = 7;
    private BigNum fractional = new(1.2345678, 9);
    private BigNum shown = new(1.23456, 40);
    private string stored = "1.23456789012346E+1234";
    private readonly char[] buffer = new char[BigNum.FormattedLength];
    private BigInteger integerA;
    private BigInteger integerB;
    private decimal decimalA = 12345.6789m;
    private decimal decimalB = 98765.4321m;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(300);
        integerA = BigInteger.Parse(RandomDigits(random, 300));
        integerB = BigInteger.Parse(RandomDigits(random, 300));
    }

    [Benchmark(Baseline = true)]
    public double Log10() => Math.Log10(logInput);

    [Benchmark]
    public BigNum Add() => a + b;

    [Benchmark]
    public BigNum Subtract() => a - b;

    [Benchmark]
    public BigNum Multiply() => a * b;

    [Benchmark]
    public BigNum Divide() => a / b;

    [Benchmark]
    public bool Compare() => a < b;

    [Benchmark]
    public BigNum PowBigNum() => BigNum.Pow(a, power);

    [Benchmark]
    public BigNum PowLong() => BigNum.Pow(a, wholePower);

    [Benchmark]
    public BigNum Floor() => BigNum.Floor(fractional);

    [Benchmark]
    public double MathPow() => Math.Pow(logInput, 2.5);

    [Benchmark]
    public string Beautified() => shown.ToBeautifiedString();

    [Benchmark]
    public int BeautifiedIntoBuffer() => shown.WriteBeautified(buffer);

    [Benchmark]
    public string Storage() => a.ToStorageString();

    [Benchmark]
    public int StorageIntoBuffer() => a.WriteStorage(buffer);

    [Benchmark]
    public BigNum Parse() => BigNum.Parse(stored);

    [Benchmark]
    public BigInteger BigIntegerAdd300Digits() => integerA + integerB;

    [Benchmark]
    public BigInteger BigIntegerMultiply300Digits() => integerA * integerB;

    [Benchmark]
    public decimal DecimalAdd() => decimalA + decimalB;

    [Benchmark]
    public decimal DecimalMultiply() => decimalA * decimalB;

    private static string RandomDigits(Random random, int count)
    {
        var digits = new StringBuilder(count);
        digits.Append((char)('1' + random.Next(9)));
        while (digits.Length < count)
            digits.Append((char)('0' + random.Next(10)));
        return digits.ToString();
    }
}
