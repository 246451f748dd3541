using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Bench;

/// <summary>
/// BigDouble against plain double on the operations the economy runs most: summing incomes,
/// scaling by multipliers and comparing coin with costs. Each category has the double loop as baseline.
/// A quick run: dotnet run -c Release --project bench -- --filter '*BigDoubleBench*' --job short
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigDoubleBench
{
    private const int Count = 1024;

    private readonly double[] doubles = new double[Count];
    private readonly double[] factors = new double[Count];
    private readonly double[] others = new double[Count];
    private readonly BigDouble[] bigs = new BigDouble[Count];
    private readonly BigDouble[] bigFactors = new BigDouble[Count];
    private readonly BigDouble[] bigOthers = new BigDouble[Count];
    private readonly double[] doubleProducts = new double[Count];
    private readonly BigDouble[] bigProducts = new BigDouble[Count];

    [GlobalSetup]
    public void Setup()
    {
        // Seeded: the same spread of magnitudes (1 to 1e12) on every run.
        var random = new Random(1234);
        for (int i = 0; i < Count; i++)
        {
            doubles[i] = Math.Pow(10, random.NextDouble() * 12);
            factors[i] = 1.05 + random.NextDouble() * 0.1;
            others[i] = Math.Pow(10, random.NextDouble() * 12);
            bigs[i] = doubles[i];
            bigFactors[i] = factors[i];
            bigOthers[i] = others[i];
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Add")]
    public double AddDouble()
    {
        double sum = 0;
        foreach (double d in doubles) sum += d;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Add")]
    public BigDouble AddBig()
    {
        BigDouble sum = BigDouble.Zero;
        foreach (var b in bigs) sum += b;
        return sum;
    }

    // Incomes times multipliers: independent products of unrelated magnitudes.
    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Multiply")]
    public double MultiplyDouble()
    {
        for (int i = 0; i < Count; i++) doubleProducts[i] = doubles[i] * others[i];
        return doubleProducts[Count - 1];
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Multiply")]
    public BigDouble MultiplyBig()
    {
        for (int i = 0; i < Count; i++) bigProducts[i] = bigs[i] * bigOthers[i];
        return bigProducts[Count - 1];
    }

    // A cost compounding level by level.
    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Compound")]
    public double CompoundDouble()
    {
        double product = 1;
        foreach (double d in factors) product *= d;
        return product;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Compound")]
    public BigDouble CompoundBig()
    {
        BigDouble product = BigDouble.One;
        foreach (var b in bigFactors) product *= b;
        return product;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    [BenchmarkCategory("Compare")]
    public int CompareDouble()
    {
        int below = 0;
        for (int i = 0; i < Count; i++)
        {
            if (doubles[i] < others[i]) below++;
        }
        return below;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    [BenchmarkCategory("Compare")]
    public int CompareBig()
    {
        int below = 0;
        for (int i = 0; i < Count; i++)
        {
            if (bigs[i] < bigOthers[i]) below++;
        }
        return below;
    }
}
