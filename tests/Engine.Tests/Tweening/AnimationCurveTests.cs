/*
 * Checks the values AnimationCurve gives between, on and outside its keys, and its use as the ease
 * of a tween. Only the last test needs a runtime; the others evaluate curves directly.
 */
namespace Engine.Tests;

public class AnimationCurveTests
{
    [Fact]
    public void Linear_keys_give_straight_lines_and_hold_outside_the_keys()
    {
        var c = new AnimationCurve(
            new Keyframe(0f, 0f, Mode: TangentMode.Linear),
            new Keyframe(1f, 10f, Mode: TangentMode.Linear),
            new Keyframe(3f, 0f, Mode: TangentMode.Linear));
        Assert.Equal(5f, c.Evaluate(0.5f), 4);
        // Time 2 is halfway from 10 at time 1 to 0 at time 3, which gives 5. At 2.5 a quarter of
        // the way is left, so 2.5.
        Assert.Equal(5f, c.Evaluate(2f), 4);
        Assert.Equal(2.5f, c.Evaluate(2.5f), 4);
        Assert.Equal(0f, c.Evaluate(-1f));
        Assert.Equal(0f, c.Evaluate(9f));
    }

    [Fact]
    public void Flat_tangents_give_a_smoothstep_and_free_tangents_shape_it()
    {
        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // With s = 0.25 this is 0.1875 − 0.03125 = 0.15625.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 5); // 3s² − 2s³
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);

        // Slopes of 1 at both ends of a 0→1 segment make the Hermite cubic a line.
        var straight = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 5);

        // A steep start overshoots the end value on the way.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(1f, 1f, 0f, 0f));
        // The start slope of 6 adds 6 · 0.096 = 0.576 at 0.6 to the 0.648 of the flat curve, about
        // 1.22 in all.
        Assert.True(overshoot.Evaluate(0.6f) > 1f);
    }

    [Fact]
    public void Keys_are_sorted_and_edge_cases_hold()
    {
        var c = new AnimationCurve();
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time.
        Assert.Equal(0f, c.Evaluate(0.5f));
        c.AddKey(2f, 4f, TangentMode.Linear);
        Assert.Equal(4f, c.Evaluate(0f));
        c.AddKey(0f, 0f, TangentMode.Linear);
        // This key was added last but has the earlier time, so it must come first.
        Assert.Equal(0f, c.Keys[0].Time);
        Assert.Equal(2f, c.Evaluate(1f), 5);
    }

    [Fact]
    public void A_curve_eases_a_tween_over_its_key_span()
    {
        using var rt = TestGame.Start();
        // Keys over 0..2 seconds of curve time still stand for one loop of the tween.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, Mode: TangentMode.Linear), new Keyframe(1f, 0f, Mode: TangentMode.Linear), new Keyframe(2f, 1f, Mode: TangentMode.Linear));
        var x = 0f;
        rt.Tweens.To(() => x, v => x = v, 8f, 1f).SetEase(curve);
        // The 1 s tween is stretched over the curve's 2 s: 0.25 s reads the curve at 0.5, which is
        // 0. At 0.75 s it reads 1.5, where the curve is 0.5, so x is half of 8.
        rt.Tweens.Update(0.25f, 0.25f);
        Assert.Equal(0f, x, 4);
        rt.Tweens.Update(0.5f, 0.5f);
        Assert.Equal(4f, x, 4);
        rt.Tweens.Update(0.25f, 0.25f);
        Assert.Equal(8f, x);
    }
}
