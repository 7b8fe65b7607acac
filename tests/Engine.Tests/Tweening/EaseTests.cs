/*
 * Checks EaseFunctions.Evaluate as a pure function of an ease and a time, without a runtime. One
 * theory holds all members of Ease to the shared rules for ends, clamping and range; the other
 * tests pin single values and shapes.
 */
namespace Engine.Tests;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The list comes from the enum itself, so a newly added ease is tested without a change
        // here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 3f));
        // NaN fails every comparison and could slip past a clamp, so it is pinned to the start
        // value.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            var v = EaseFunctions.Evaluate(ease, t);
            Assert.True(float.IsFinite(v), $"{ease} at {t}");
            // Only Back and Elastic may leave 0..1, and only by a bounded overshoot.
            var overshoots = ease.ToString().Contains("Back") || ease.ToString().Contains("Elastic");
            // The wider range is granted by name: an ease with neither Back nor Elastic in its
            // name must stay within 0..1, apart from a rounding margin of 1e-6.
            if (overshoots) Assert.InRange(v, -0.5f, 1.5f);
            else Assert.InRange(v, -1e-6f, 1f + 1e-6f);
        }
    }

    /// <summary>
    /// The power eases follow from 0.5 raised to the power, such as 0.5⁵ = 0.03125 for InQuint.
    /// InSine is 1 − cos(π/4). The InOut rows sit at 0.5, where the two halves must meet.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Fact]
    public void Back_pulls_back_first_and_overshoots_at_the_end()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void In_and_out_are_mirror_images()
    {
        // The rule is in(t) = 1 − out(1 − t). For InQuad at 0.3 that is 0.09 = 1 − 0.91, with 0.91
        // being OutQuad at 0.7. Four decimals leave room for the rounding that builds up in t.
        foreach (var (inEase, outEase) in new[] { (Ease.InQuad, Ease.OutQuad), (Ease.InExpo, Ease.OutExpo), (Ease.InBounce, Ease.OutBounce), (Ease.InCirc, Ease.OutCirc) })
            for (var t = 0.1f; t < 1f; t += 0.1f)
                Assert.Equal(1f - EaseFunctions.Evaluate(outEase, 1f - t), EaseFunctions.Evaluate(inEase, t), 4);
    }
}
