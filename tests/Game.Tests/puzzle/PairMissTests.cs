using static Game.Tests.puzzle.ConnectionRuleTests;

namespace Game.Tests.puzzle;

/// <summary>Why a pick fails, and the best try shown for two equal animals that no path joins.</summary>
public class PairMissTests
{
    // Tiles as "kind:row,col"; the expected best try and blockers as the cells' text forms.
    public static TheoryData<string, string, string, string, MissReason, string, string> Picks => new()
    {
        { "two different animals", "1:2,3 2:2,4", "2,3", "2,4", MissReason.DifferentKinds, "", "" },
        { "the same tile twice", "1:2,3", "2,3", "2,3", MissReason.NotAPair, "", "" },
        { "a pair through the border ring is no miss", "1:1,2 1:1,5 2:1,3 3:2,2 4:2,5", "1,2", "1,5", MissReason.None, "(1,2) (0,2) (0,5) (1,5)", "" },
        { "boxed in: the shortest try past one tile", "1:3,5 2:2,5 3:4,5 4:3,4 5:3,6 1:3,8", "3,5", "3,8", MissReason.NoPath, "(3,5) (3,5) (3,5) (3,8)", "(3,6)" },
        { "three turns needed: the try through the ring column", "1:1,1 1:5,10 2:1,2 3:2,1 4:5,9 5:4,10", "1,1", "5,10", MissReason.NoPath, "(1,1) (1,0) (5,0) (5,10)", "(5,9)" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_failed_pick_says_why_and_shows_its_best_try(string name, string tiles, string from, string to, MissReason reason, string bestTry, string blockers)
    {
        var matrix = Parse(7, 12, tiles);
        var before = (int[,])matrix.Clone();

        var miss = PairMiss.Explain(matrix, ParseCell(from), ParseCell(to));

        Assert.True(reason == miss.Reason, name + ": " + miss.Reason);
        Assert.True(bestTry == Text(miss.BestTry), name + ": " + Text(miss.BestTry));
        Assert.True(blockers == Text(miss.Blockers), name + ": " + Text(miss.Blockers));
        Assert.Equal(before, matrix);
    }

    // The best try with nothing in the way would be a path the rule missed: on every board, an equal
    // pair is a miss exactly when the rule finds no path, and then some tile on the try blocks it.
    [Fact]
    public void Every_blocked_pair_has_a_tile_in_the_way_of_its_best_try()
    {
        var random = new Random(15);
        for (var board = 0; board < 40; board++)
        {
            var matrix = Boards.Random(random, 9, 16, 6, 0.3);
            var cells = Boards.InnerCells(matrix).Where(c => matrix[c.row, c.col] > 0).Select(c => new Cell(c.row, c.col)).ToList();
            foreach (var a in cells)
            foreach (var b in cells)
            {
                if (a.Equals(b) || matrix[a.row, a.col] != matrix[b.row, b.col])
                    continue;
                var miss = PairMiss.Explain(matrix, a, b);
                var joined = CoreGame.GetWayBetweenTwoCell(matrix, a, b).Count > 0;
                Assert.Equal(joined ? MissReason.None : MissReason.NoPath, miss.Reason);
                if (joined)
                    continue;
                Assert.NotEmpty(miss.Blockers);
                Assert.All(miss.Blockers, c => Assert.True(matrix[c.row, c.col] > 0 && !c.Equals(a) && !c.Equals(b)));
                Assert.Equal(a, miss.BestTry[0]);
                Assert.Equal(b, miss.BestTry[^1]);
            }
        }
    }
}
