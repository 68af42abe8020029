/*
 * Times CoreGame.GetWayBetweenTwoCell against TurnCountingSearch on one board and one list of
 * pairs, both built in Setup, which throws if the two disagree on any pair.
 */
using BenchmarkDotNet.Attributes;

namespace Bench.Puzzle;

/// <summary>One path question per tap: the rule against the plain turn-counting search.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    /// <summary>
    /// A constant because the attributes below need one; BenchmarkDotNet divides each call's time
    /// by it, so it has to match the number of pairs looped over.
    /// </summary>
    private const int Pairs = 128;
    private int[,] matrix = null!;
    private (Cell, Cell)[] pairs = null!;

    [GlobalSetup]
    public void Setup()
    {
        matrix = PuzzleBoards.HardWithGaps(3);
        pairs = PuzzleBoards.SameKindPairs(matrix, Pairs, 4);
        foreach (var (a, b) in pairs)
        {
            if ((CoreGame.GetWayBetweenTwoCell(matrix, a, b).Count > 0) != TurnCountingSearch.CanJoin(matrix, a, b))
                throw new InvalidOperationException("the rule and the plain search disagree on " + a + " to " + b);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Pairs)]
    public int TurnCountingSearchPerPair()
    {
        int joined = 0;
        foreach (var (a, b) in pairs)
        {
            if (TurnCountingSearch.CanJoin(matrix, a, b))
                joined++;
        }
        // Returning the count uses the results, so the loop cannot be optimised away.
        return joined;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int GetWayBetweenTwoCellPerPair()
    {
        int joined = 0;
        foreach (var (a, b) in pairs)
        {
            if (CoreGame.GetWayBetweenTwoCell(matrix, a, b).Count > 0)
                joined++;
        }
        return joined;
    }
}
