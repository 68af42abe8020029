/*
 * Checks the easing curves in two ways: fixed values at chosen points pin each listed formula, and
 * a sweep over the whole enum checks what the curves share, namely exact ends and whether they
 * stay between 0 and 1. A new member of Ease is picked up by the sweep at once, and must be added
 * to its list if it overshoots.
 */
namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The values follow from the formulas. InOutQuint at 0.75, for example, is 1 - (2 * 0.25)^5 /
    /// 2 = 1 - 0.03125 / 2 = 0.984375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Each_ease_passes_through_its_known_midpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_and_only_back_and_elastic_leave_the_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
            var samples = Enumerable.Range(1, 99).Select(i => EaseCurves.Evaluate(ease, i / 100f)).ToArray();
            // The small margin keeps float rounding near 0 or 1 from counting as an overshoot.
            var overshoots = samples.Any(v => v < -1e-6f || v > 1f + 1e-6f);
            var expected = ease is Ease.InBack or Ease.OutBack or Ease.InOutBack or Ease.OutElastic;
            Assert.True(expected == overshoots, $"{ease} overshoot: {overshoots}");
        }
        // OutBack should pass its end by about a tenth; this pins the size of the overshoot, which
        // the sweep above does not measure.
        Assert.InRange(Enumerable.Range(1, 99).Max(i => EaseCurves.Evaluate(Ease.OutBack, i / 100f)), 1.09f, 1.11f);
    }
}
