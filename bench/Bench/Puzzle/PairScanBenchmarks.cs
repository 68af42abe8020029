using BenchmarkDotNet.Attributes;

namespace Bench.Puzzle;

/// <summary>
/// The scan that runs after every move, on its worst case: a full Hard board where nothing joins.
/// Before measuring, the fast scan must report the naive scan's pair on every board tried.
/// </summary>
[MemoryDiagnoser]
public class PairScanBenchmarks
{
    private int[,] worst = null!;

    [GlobalSetup]
    public void Setup()
    {
        worst = PuzzleBoards.WorstHard();
        if (NaivePairScan.Find(worst).Count != 0)
            throw new InvalidOperationException("the worst-case board holds a joinable pair");
        var boards = new List<int[,]> { worst };
        for (int seed = 0; seed < 500; seed++)
            boards.Add(PuzzleBoards.HardWithGaps(seed));
        foreach (var board in boards)
        {
            var naive = NaivePairScan.Find(board);
            var fast = CoreGame.GetAvailablePair(board);
            if (!naive.SequenceEqual(fast))
                throw new InvalidOperationException("the fast scan and the naive scan report different pairs");
        }
        Console.WriteLine("// the fast and the naive scan agree on " + boards.Count + " boards");
    }

    [Benchmark(Baseline = true)]
    public int NaiveScanWorstHard() => NaivePairScan.Find(worst).Count;

    [Benchmark]
    public int GetAvailablePairWorstHard() => CoreGame.GetAvailablePair(worst).Count;
}
