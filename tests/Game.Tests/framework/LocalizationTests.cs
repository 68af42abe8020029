/*
 * Shows that text lookups return the key behind an asterisk, whatever the arguments, and that
 * loading takes a frame but fills no content.
 */
using QOV.Core;

namespace Game.Tests.framework;

public class LocalizationTests
{
    [Theory]
    [InlineData("WIN_TITLE", "*WIN_TITLE")]
    [InlineData("", "*")]
    public void Every_lookup_answers_with_the_marked_key(string key, string expected)
    {
        Assert.Equal(expected, Localization.GetText(key, new object[] { 3 }, 2));
        Assert.Same(Localization.Instance, Localization.Instance);
    }

    [Fact]
    public void Loading_waits_one_frame_and_loads_nothing()
    {
        // Stepped by hand, as the engine would step a coroutine.
        var load = Localization.Instance.Load();

        Assert.True(load.MoveNext());
        Assert.Null(load.Current);
        Assert.False(load.MoveNext());
        Assert.Null(Localization.content);
    }
}
