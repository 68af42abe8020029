/*
 * Checks hex colours, the seeded random source, the ray test of a box and the clock that can be
 * frozen. Rand and Clock keep static state, so the random test seeds again before the sequence it
 * compares, and the clock test resets in a finally block.
 */
namespace Engine.Tests.Core.Math;

public class ValueTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 0.50196f)]
    [InlineData("336699", 0.2f, 0.4f, 0.6f, 1f)]
    public void FromHex_reads_both_forms(string hex, float r, float g, float b, float a)
    {
        // A pair of digits is divided by 255, so 80 gives 128 / 255 = 0.50196 and 33 gives 0.2.
        // Without a fourth pair alpha is 1.
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void FromHex_refuses_other_text(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.False(Color.TryParseHex(hex, out _));
    }

    [Fact]
    public void A_seeded_source_repeats_and_integer_ranges_leave_out_their_maximum()
    {
        Rand.Seed(42);
        // ToArray draws the numbers now; a lazy query would draw them only in the comparison,
        // after the second Seed.
        var first = Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rand.Range(0, 1000)));

        // With 2000 draws from three values, a missing one means that the range is wrong, not bad
        // luck.
        var seen = Enumerable.Range(0, 2000).Select(_ => Rand.Range(3, 6)).Distinct().Order();
        Assert.Equal([3, 4, 5], seen);
        // An empty range gives its minimum instead of failing.
        Assert.Equal(7, Rand.Range(7, 7));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Rand.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
    }

    [Fact]
    public void Bounds_ray_test_reports_the_entry_distance_and_misses()
    {
        var box = new Bounds(new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        Assert.True(box.IntersectRay(new Ray(Vector3.Zero, Vector3.Forward), out var d));
        // The box reaches 1 to either side of its centre at z = 10, so the ray enters at z = 9.
        Assert.Equal(9f, d, 4);
        Assert.False(box.IntersectRay(new Ray(new Vector3(0, 5, 0), Vector3.Forward)));
        Assert.False(box.IntersectRay(new Ray(Vector3.Zero, Vector3.Back)));
        Assert.True(box.IntersectRay(new Ray(new Vector3(0, 0, 10), Vector3.Back), out var inside));
        // A ray that starts inside hits at distance 0, whichever way it points.
        Assert.Equal(0f, inside);
    }

    [Fact]
    public void Clock_can_be_frozen_and_advanced()
    {
        try
        {
            var moment = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
            Clock.Set(moment);
            Clock.Advance(TimeSpan.FromMinutes(10));
            Assert.Equal(moment.AddMinutes(10), Clock.UtcNow);
            Assert.Equal(moment.AddMinutes(10).ToLocalTime(), Clock.Now);
        }
        finally
        {
            Clock.Reset();
        }
        Assert.False(Clock.IsFrozen);
    }
}
