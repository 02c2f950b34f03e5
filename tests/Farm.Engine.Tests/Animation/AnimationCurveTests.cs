/*
 * Pins down how AnimationCurve evaluates between, at and beyond its keys, for curves made by its
 * factories and from hand-set keyframes. Values at keys are compared exactly, while values between
 * them are given a tolerance for float rounding. The curves are built afresh in each test and
 * share no state, so a case can be changed on its own.
 */
using Farm.Engine.Animation;

namespace Farm.Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> EndsAndOutside => new()
    {
        // curve kind, time, expected value; curves run from (0.5, 2) to (2, -1)
        { "linear", 0.5f, 2f }, { "linear", 2f, -1f }, { "linear", -10f, 2f }, { "linear", 99f, -1f },
        { "ease", 0.5f, 2f }, { "ease", 2f, -1f }, { "ease", 0f, 2f }, { "ease", 3f, -1f },
        { "smooth", 0.5f, 2f }, { "smooth", 2f, -1f }, { "smooth", float.NegativeInfinity, 2f }, { "smooth", float.PositiveInfinity, -1f },
    };

    private static AnimationCurve Make(string kind) => kind switch
    {
        "linear" => AnimationCurve.Linear(0.5f, 2f, 2f, -1f),
        "ease" => AnimationCurve.EaseInOut(0.5f, 2f, 2f, -1f),
        _ => AnimationCurve.Smooth((2f, -1f), (0.5f, 2f), (1.2f, 0.7f)),
    };

    [Theory]
    [MemberData(nameof(EndsAndOutside))]
    public void The_end_keys_are_met_exactly_and_held_beyond_the_ends(string kind, float time, float expected)
        => Assert.Equal(expected, Make(kind).Evaluate(time));

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    public void A_linear_curve_is_a_straight_line(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void Ease_in_out_is_flat_at_both_ends_and_symmetric_about_its_middle()
    {
        var c = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
        // A straight line would give 0.01 here; a cubic with flat ends gives about 0.0003.
        Assert.True(c.Evaluate(0.01f) < 0.001f, "starts flat");
        Assert.True(c.Evaluate(0.99f) > 0.999f, "ends flat");
        Assert.Equal(1f - c.Evaluate(0.3f), c.Evaluate(0.7f), 5);
    }

    [Fact]
    public void Tangents_shape_a_segment_as_a_Hermite_cubic()
    {
        // p(t) = h00·p0 + h10·m0 + h01·p1 + h11·m1 with m = tangent × segment length (2 s here).
        var c = new AnimationCurve(new Keyframe(1f, 0f, 0f, 3f), new Keyframe(3f, 1f, -1f, 0f));
        float u = 0.25f;
        // Tangents 3 and -1 over 2 s become 6 and -2, and time 1.5 is a quarter of the way along.
        // The first key's value is 0, so its h00 term is left out. The sum is 0.84375 + 0.15625 +
        // 0.09375 = 1.09375.
        float expected = (u * u * u - 2 * u * u + u) * 6f + (-2 * u * u * u + 3 * u * u) * 1f + (u * u * u - u * u) * -2f;
        Assert.Equal(expected, c.Evaluate(1.5f), 5);
        // The slope at the start follows the out-tangent.
        Assert.Equal(3f, (c.Evaluate(1.001f) - c.Evaluate(1f)) / 0.001f, 1);
    }

    [Fact]
    public void One_key_is_constant_no_keys_is_zero_and_an_infinite_tangent_steps()
    {
        // The steep tangents must have no effect, as there is no second key to form a segment
        // with.
        var one = new AnimationCurve(new Keyframe(5f, 0.75f, 10f, -10f));
        Assert.Equal(0.75f, one.Evaluate(-3f));
        Assert.Equal(0.75f, one.Evaluate(5f));
        Assert.Equal(0.75f, one.Evaluate(42f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));

        // An infinite out-tangent holds the first value right up to the next key, where the curve
        // jumps.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 2));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(2f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_an_equal_time_replaces()
    {
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(0f, c.Evaluate(0f));
        // AddKey returns the index at which the key ended up: 1, between times 0 and 1.
        Assert.Equal(1, c.AddKey(new Keyframe(0.5f, 7f)));
        Assert.Equal(7f, c.Evaluate(0.5f));
        c.AddKey(new Keyframe(0.5f, 3f));
        Assert.Equal(3, c.Length);
        Assert.Equal(3f, c.Evaluate(0.5f));
        // NaN compares with nothing, so such a key could have no place in the time order.
        Assert.Throws<ArgumentException>(() => c.AddKey(new Keyframe(float.NaN, 1f)));
    }

    [Fact]
    public void Smooth_tangents_pass_through_every_key_flatten_peaks_and_never_overshoot()
    {
        var c = AnimationCurve.Smooth((0f, 0f), (0.5f, 1.2f), (1f, 1f), (2f, 1f));
        Assert.Equal(1.2f, c.Evaluate(0.5f));
        Assert.Equal(0f, c[1].InTangent); // a peak
        // The tolerance allows for rounding only; the highest key is 1.2 and the lowest 0.
        for (float t = 0f; t <= 2f; t += 0.01f)
        {
            float v = c.Evaluate(t);
            Assert.InRange(v, -1e-5f, 1.2f + 1e-5f);
        }
        // Between the last two equal keys the curve stays level.
        Assert.Equal(1f, c.Evaluate(1.5f), 5);

        // The slope drops from 9 to about 0.11 at the middle key. A plain average of the two,
        // about 4.6, would carry the curve above 1 and back down, which the check for a steady
        // rise would catch.
        var rising = AnimationCurve.Smooth((0f, 0f), (0.1f, 0.9f), (1f, 1f));
        for (float t = 0f; t < 1f; t += 0.005f)
            Assert.True(rising.Evaluate(t + 0.005f) >= rising.Evaluate(t) - 1e-6f, $"monotone at {t}");
    }
}
