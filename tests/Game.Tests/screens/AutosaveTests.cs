/*
 * Plays a game from Home and checks what the save file holds after pairs are removed, a level is
 * won or a game is lost. OnDiskMap flushes the file writer and decodes the whole file; OnDisk
 * takes one slot's text out of that map and decodes it into a SavedGame. Expected values come from
 * the running game, so a test compares what is in memory with what a new start would find.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>
/// What is on the disk while a game is played from Home with no ad ever shown: the moment a process
/// could be killed, with nothing but the files left.
/// </summary>
public sealed class AutosaveTests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    SavedGame OnDisk(GameMode mode = GameMode.Time, DifficultLevel difficulty = DifficultLevel.Normal)
    {
        var map = OnDiskMap();
        // A slot missing from the file throws here, so this helper suits games that should be
        // stored; the lost game is checked on the map itself.
        var text = Assert.IsType<string>(map[SaveSlot.Of(mode, difficulty).StoreKey]);
        return SavedGame.Decode(text, out _)!;
    }

    Dictionary<string, object?> OnDiskMap()
    {
        // Waiting writes must reach the file before its bytes are read, or the test could see an
        // older state.
        GameFileWriter.Flush();
        return GameFileFormat.Decode(File.ReadAllBytes(play.Flow.GameFile));
    }

    [Fact]
    public void Removed_pairs_reach_the_disk_within_a_second_with_no_ad_and_no_pause()
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        Assert.Equal((1, 0), (OnDisk().level, OnDisk().score));

        play.RemovePair();
        play.RemovePair();
        // 65 frames are a little more than the one second allowed for a change to be saved.
        play.Host.Step(65);

        var stored = OnDisk();
        // Two pairs at 100 points each give 200.
        Assert.Equal((1, 200, gm.pairNum), (stored.level, stored.score, stored.pairNum));
        Assert.Equal(SavedBoard.Flatten(gm.matrix!), stored.matrix);
        // The time left runs down, so the stored value may be up to about a second higher than the
        // live one but not lower.
        Assert.InRange(stored.remainTime!.Value, gm.remainTime, gm.remainTime + 1.1f);
        Assert.Equal(SaveSlot.Of(GameMode.Time, DifficultLevel.Normal).Key, OnDiskMap()[SavedGames.LAST_GAME]);
    }

    [Fact]
    public void A_won_level_is_on_the_disk_with_its_coins_before_the_win_dialog_opens_and_resumes_at_the_next_level()
    {
        var gm = play.StartFromHome(["Canvas/Modes/Challenge", "Canvas/Modes/Normal"]);
        var coins = 0;
        while (gm.pairNum > 0)
        {
            play.Host.RunUntil(() => gm.State == GameState.EnterLevel, 300, "a board that takes taps");
            // The balance is noted before the last pair goes, as that removal wins the level and
            // pays the 50 coins.
            if (gm.pairNum == 1)
                coins = Settings.Coin;
            play.RemovePair();
        }
        play.Host.RunUntil(() => gm.State == GameState.EndLevel, 60, "the win");

        var map = OnDiskMap();
        Assert.Equal(coins + 50, map[Settings.COIN]);
        var stored = OnDisk(GameMode.Challenge);
        Assert.True(SavedGames.IsCleared(stored, SaveSlot.Of(GameMode.Challenge, DifficultLevel.Normal)));
        Assert.DoesNotContain(PlayFixture.Stack.GetFrames(), f => f is WinUI);

        // Left before the dialog is answered: the next start goes on at level 2 and pays nothing again.
        play.Flow.Restart();
        Assert.Equal(coins + 50, Settings.Coin);
        var next = play.StartFromHome(["Canvas/Modes/Challenge", "Canvas/Modes/ResumeNormal"]);
        // The game goes on at the second level with the score of the first, and the balance
        // checked next shows that resuming does not pay again.
        Assert.Equal((2, 2500), (next.level, next.score));
        Assert.Equal(coins + 50, Settings.Coin);
    }

    [Fact]
    public void A_lost_game_leaves_the_disk_at_once()
    {
        play.StartFromHome("Canvas/Classic");
        play.RemovePair();
        // 0.05 seconds are about three frames, so the game is lost almost at once.
        PlayFixture.Game.remainTime = 0.05f;
        play.Host.RunUntil(() => PlayFixture.Game.State == GameState.EndGame, 60, "the lost game");

        // The Classic button plays the Time mode at Hard, and that slot's key must be gone from
        // the file altogether.
        Assert.False(OnDiskMap().ContainsKey(SaveSlot.Of(GameMode.Time, DifficultLevel.Hard).StoreKey));
    }
}
