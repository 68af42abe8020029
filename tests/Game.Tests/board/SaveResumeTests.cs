/*
 * Plays one move and one hint in a Time game on Hard, ends that game in one of three ways, and
 * opens a second one on the same data folder to compare the two. The folder scope outlives both
 * fixtures, and keepData lets them share what is stored in it. The order matters: the other slot
 * is filled first, the first fixture is disposed before Restart, and only then is the second one
 * built and initialised. A saved game in the Normal slot shows that slots do not overwrite each
 * other.
 */
using Engine;
using Game.Tests.data;

namespace Game.Tests.board;

/// <summary>A game left in the middle of a level comes back the same, in the save slot of its mode and difficulty, after a restart.</summary>
public sealed class SaveResumeTests : IDisposable
{
    readonly DataFolderScope data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("the window is closed")]
    [InlineData("the process is asked to stop")]
    [InlineData("the window is minimised and the process is then killed")]
    public void A_game_left_mid_level_resumes_in_its_own_slot(string how)
    {
        var other = SaveSlot.Of(GameMode.Time, DifficultLevel.Normal);
        SavedGames.Put(other, new SavedGame { level = 7, score = 4200 });
        GameFileStore.Save();

        // Declared outside the using block, since the values must outlive the first game to be
        // compared with the second.
        int[,] board;
        int score, level, search, shuffle, time, pairs;
        float remain;
        using (var first = new BoardFixture(GameMode.Time, DifficultLevel.Hard, slot: 1, keepData: true))
        {
            // The starting board is not fixed here, so the move is taken from the manager's own
            // list of pairs and its ids are turned into cells by the map's size.
            var (a, b) = first.Manager.currentPairCellIds.First();
            var cellA = BaseUtil.GetCellById(a, first.Map.rowNum, first.Map.colNum);
            var cellB = BaseUtil.GetCellById(b, first.Map.rowNum, first.Map.colNum);
            first.Pair(cellA.row, cellA.col, cellB.row, cellB.col);
            first.Host.Click(first.Board.SearchButton.GameObject);
            first.Host.Step(30);

            board = (int[,])first.Manager.matrix!.Clone();
            (score, level, pairs) = (first.Manager.score, first.Manager.level, first.Manager.pairNum);
            (search, shuffle, time) = (first.Manager.searchNum, first.Manager.shuffeNum, first.Manager.timeNum);
            Assert.Equal((100, 4), (score, search));

            switch (how)
            {
                case "the window is closed":
                    first.Host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.CloseRequested));
                    break;
                case "the process is asked to stop":
                    first.Host.Engine.RequestQuit();
                    break;
                default:
                    first.Host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.Minimised));
                    break;
            }
            // The posted event or quit request is dealt with during this step, so the save has
            // happened by the time the block ends.
            first.Host.Step();
            remain = first.Manager.remainTime;
        }

        DataFolderScope.Restart();
        // Built without starting a level, so the board checked below is the one Initialize brings
        // up.
        using var second = new BoardFixture(GameMode.Time, DifficultLevel.Hard, start: false, slot: 1, keepData: true);
        second.Manager.Initialize(BoardFixture.Options(DifficultLevel.Hard, GameMode.Time, true), null);

        Assert.Equal(GameState.EnterLevel, second.Manager.State);
        Assert.Equal(board, second.Manager.matrix);
        Assert.Equal((score, level, pairs), (second.Manager.score, second.Manager.level, second.Manager.pairNum));
        Assert.Equal((search, shuffle, time), (second.Manager.searchNum, second.Manager.shuffeNum, second.Manager.timeNum));
        // Written when the window went away, at most a frame before the last one counted.
        Assert.InRange(second.Manager.remainTime, remain, remain + 1f / 30f);
        second.Host.Step(BoardFixture.SettleFrames);
        Assert.Equal(board, second.Shown());
        Assert.Equal("Score: 100", second.Board.ScoreText.Text);
        Assert.Equal("4", second.Board.SearchCount.Text);

        var untouched = SavedGames.Read(other)!;
        Assert.Equal((7, 4200), (untouched.level, untouched.score));
    }
}
