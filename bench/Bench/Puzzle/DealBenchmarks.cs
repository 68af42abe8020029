/*
 * Times CoreGame's deal against PlainDealer's, once Setup has checked that both give the same
 * board for one seed.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Puzzle;

/// <summary>Dealing a new Hard board, against the deal written straight from the rules.</summary>
[MemoryDiagnoser]
public class DealBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Rand.Seed(11);
        var plain = PlainDealer.Deal(9, 16, 31);
        // Seeded again because the first deal used up random numbers; both must draw from the same
        // sequence.
        Rand.Seed(11);
        var dealt = CoreGame.CreateMatrix(9, 16, 31);
        if (!plain.Cast<int>().SequenceEqual(dealt.Cast<int>()))
            throw new InvalidOperationException("the two deals differ for one seed");
    }

    [Benchmark(Baseline = true)]
    public int[,] PlainDealHard() => PlainDealer.Deal(9, 16, 31);

    [Benchmark]
    public int[,] CreateMatrixHard() => CoreGame.CreateMatrix(9, 16, 31);
}
