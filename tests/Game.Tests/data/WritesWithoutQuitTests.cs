using Engine;
using Game.Tests.screens;

namespace Game.Tests.data;

/// <summary>
/// What the player changes at Home reaches the disk by itself within about a second, with no quit,
/// no pause and no level's end, so that a crash or a kill right after does not take it.
/// </summary>
public sealed class WritesWithoutQuitTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    static IReadOnlyDictionary<string, object?> OnDisk(string path) => GameFileFormat.Decode(File.ReadAllBytes(path));

    [Fact]
    public void A_switch_turned_and_coins_won_at_Home_are_on_disk_a_second_later()
    {
        game.Click(FlowFixture.At("Canvas/Settings"));
        var settings = Assert.IsType<PauseUI>(FlowFixture.Stack.Current);
        game.Click(FlowFixture.In(settings, "Main/Music/Switch"), settleFrames: 1);
        Settings.AddCoin(75);
        var coins = Settings.Coin;
        // A burst of changes is gathered into one write, a second after the first of them.
        GameFileWriter.Flush();
        Assert.NotEqual(coins, OnDisk(game.GameFile).GetValueOrDefault(Settings.COIN));

        game.Host.Step(70);
        GameFileWriter.Flush();

        var disk = OnDisk(game.GameFile);
        Assert.Equal(false, disk[SoundController.SOUND_KEY]);
        Assert.Equal(coins, disk[Settings.COIN]);
    }
}
