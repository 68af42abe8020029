/*
 * Checks the outline that a filled Image gives for its method, origin, amount and direction, and
 * the limits on the amount. Points are fractions of the image, with (0,0) at the bottom left and
 * (1,1) at the top right. No host is needed, as the polygon is asked of the component directly.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// A pie starts at the centre, goes to the middle of the origin's side and then takes in each
    /// corner it passes. An eighth is 45 degrees, which ends on the corner (1,1) itself, so that
    /// point must not appear twice.
    /// </summary>
    [Theory]
    [InlineData("empty", FillMethod.Horizontal, 0, 0f, true, "")]
    [InlineData("full pie is the whole image", FillMethod.Radial360, 2, 1f, true, "(0,0) (1,0) (1,1) (0,1)")]
    [InlineData("bar from the left", FillMethod.Horizontal, 0, 0.25f, true, "(0,0) (0.25,0) (0.25,1) (0,1)")]
    [InlineData("bar from the right", FillMethod.Horizontal, 1, 0.25f, true, "(0.75,0) (1,0) (1,1) (0.75,1)")]
    [InlineData("bar from the top", FillMethod.Vertical, 1, 0.4f, true, "(0,0.6) (1,0.6) (1,1) (0,1)")]
    [InlineData("quarter pie clockwise from the top", FillMethod.Radial360, 2, 0.25f, true, "(0.5,0.5) (0.5,1) (1,1) (1,0.5)")]
    [InlineData("eighth pie clockwise from the top stops at the corner", FillMethod.Radial360, 2, 0.125f, true, "(0.5,0.5) (0.5,1) (1,1)")]
    [InlineData("half pie counter-clockwise from the bottom", FillMethod.Radial360, 0, 0.5f, false, "(0.5,0.5) (0.5,0) (1,0) (1,1) (0.5,1)")]
    [InlineData("three quarters clockwise from the left", FillMethod.Radial360, 3, 0.75f, true, "(0.5,0.5) (0,0.5) (0,1) (1,1) (1,0) (0.5,0)")]
    public void A_filled_image_shows_the_part_its_amount_and_method_give(string name, FillMethod method, int origin, float amount, bool clockwise, string expected)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;
        // Seven is the most a pie can need: the centre, the start, four corners and the end.
        Span<Vector2> points = stackalloc Vector2[7];

        var n = image.GetFillPolygon(points);

        var text = string.Join(" ", points[..n].ToArray().Select(p => $"({Math.Round(p.x, 3)},{Math.Round(p.y, 3)})"));
        Assert.True(expected == text, $"{name}: {text}");
    }

    /// <summary>
    /// NaN fails every ordering comparison, so a clamp made only of "less than" and "greater than"
    /// tests would let it through.
    /// </summary>
    [Theory]
    [InlineData("a value above one", 1.7f, 1f)]
    [InlineData("a negative value", -0.2f, 0f)]
    [InlineData("not a number", float.NaN, 0f)]
    public void The_fill_amount_stays_between_zero_and_one(string what, float value, float stored)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.FillAmount = value;
        Assert.True(stored == image.FillAmount, what);
    }
}
