using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>The window writes its batched models on a gang of threads every frame; each part must be written once, and a failure must reach the caller.</summary>
public class WorkGangTests
{
    [Fact]
    public void Every_item_is_done_exactly_once_on_every_run()
    {
        using var gang = new WorkGang(3, "test gang");
        var done = new int[1000];
        for (var run = 0; run < 50; run++)
            gang.Run(done.Length, i => Interlocked.Increment(ref done[i]), alone: 1);

        Assert.All(done, n => Assert.Equal(50, n));
    }

    [Fact]
    public void A_failing_item_is_thrown_on_the_caller_and_the_gang_works_on()
    {
        using var gang = new WorkGang(3, "test gang");

        var e = Assert.Throws<InvalidOperationException>(() => gang.Run(500, i => { if (i == 250) throw new InvalidOperationException("item 250"); }, alone: 1));
        Assert.Equal("item 250", e.Message);

        var count = 0;
        gang.Run(500, _ => Interlocked.Increment(ref count), alone: 1);
        Assert.Equal(500, count);
    }
}
