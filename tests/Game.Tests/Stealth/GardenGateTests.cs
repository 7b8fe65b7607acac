/*
 * Checks a gate raised by charging a bar faster than it drains. The nested Gate builds panel, bar,
 * leaf and controller on a patrol fixture, and the tests open the panel by message, call Charge
 * for taps and let frames drain the bar. The figures hang together: a tap adds 0.05, the drain
 * takes 0.5 a second, and the leaf stands at five times the progress until a full bar raises it
 * for good. Charge counts only after the opening message.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>The gate raised by tapping against the draining bar, at the fixed step.</summary>
public class GardenGateTests
{
    sealed class Gate : IDisposable
    {
        public readonly PatrolFixture F = new();
        public readonly CustomGardenGateController Controller;
        public readonly Canvas Canvas;
        public readonly Image Bar;
        public readonly Engine.Transform Leaf;

        public Gate()
        {
            var panel = new SceneObject("GatePanel");
            Canvas = panel.AddComponent<Canvas>();
            Bar = new SceneObject("Bar").AddComponent<Image>();
            var gateway = new SceneObject("Gateway");
            gateway.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
            var leaf = new SceneObject("Leaf");
            // Parented without keeping its world position, the leaf starts at local zero under the
            // gateway at x 3, so its local Y is the height it has been raised.
            leaf.Transform.SetParent(gateway.Transform, false);
            Leaf = leaf.Transform;
            var holder = new SceneObject("GateController");
            // The controller is added to an inactive holder and wired before it wakes; the frame
            // played after activation lets it settle before a test sends a message.
            holder.SetActive(false);
            Controller = holder.AddComponent<CustomGardenGateController>();
            Controller.canvas = Canvas;
            Controller.progressBar = Bar;
            Controller.gate = Leaf;
            Controller.gateRaisedVarIndex = 48;
            var success = holder.AddComponent<Cutscene>();
            success.Enabled = false;
            Controller.successCutscene = success;
            holder.SetActive(true);
            F.Frames(1);
        }

        /// <summary>Taps at <paramref name="perSecond"/> for <paramref name="seconds"/> (frames of 1/60 s); whether the gate went up.</summary>
        public bool Tap(float perSecond, float seconds)
        {
            var owed = 0f;
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                // Carries fractions of a tap from frame to frame, so rates that don't divide 60
                // still average out. At 14 a second 0.233 is owed per frame: the fifth frame
                // reaches 1.167, taps once and keeps 0.167.
                owed += perSecond / 60f;
                while (owed >= 1f) { Controller.Charge(); owed -= 1f; }
                F.Frames(1);
                if (Controller.IsRaised) return true;
            }
            return false;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_panel_starts_hidden_and_opens_on_its_message_at_zero()
    {
        using var g = new Gate();
        Assert.False(g.Canvas.Enabled);
        VornMessage.Send("START_CHARGE_MESSAGE");
        Assert.True(g.Canvas.Enabled);
        Assert.True(g.Controller.isCharging);
        Assert.Equal(0f, g.Controller.progress);
    }

    /// <summary>
    /// Break-even is ten taps a second, 10 × 0.05 against a drain of 0.5. At 9 the bar loses more
    /// than it gains and hovers near the bottom; at 14 it gains about 0.2 a second and fills in
    /// some five seconds, well inside the twenty allowed.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(9f, false)]
    [InlineData(14f, true)]
    [InlineData(30f, true)]
    public void The_gate_opens_only_to_more_than_ten_taps_a_second_sustained(float rate, bool opens)
    {
        using var g = new Gate();
        VornMessage.Send("START_CHARGE_MESSAGE");
        Assert.Equal(opens, g.Tap(rate, 20f));
        Assert.Equal(opens, !g.Controller.isCharging);
        Assert.Equal(opens, !g.Canvas.Enabled);
        if (opens) Assert.Equal(5f, g.Leaf.LocalPosition.Y, 3);
        else Assert.InRange(g.Controller.progress, 0f, 0.5f);
    }

    [Fact]
    public void The_bar_drains_half_a_bar_a_second_and_the_gate_follows_it()
    {
        using var g = new Gate();
        VornMessage.Send("START_CHARGE_MESSAGE");
        for (var i = 0; i < 10; i++) g.Controller.Charge();
        Assert.Equal(0.5f, g.Controller.progress, 3);
        g.F.Seconds(0.5f);
        // Half a second drains 0.25 of the 0.5, leaving 0.25 and the leaf near 1.25; the margins
        // allow for a fixed step more or less. Another full second would take it below zero, so
        // the exact 0 further down shows the floor.
        Assert.InRange(g.Controller.progress, 0.23f, 0.27f);
        Assert.InRange(g.Bar.FillAmount - g.Controller.progress, 0f, 0.011f); // the bar shows the step's value before it drains
        Assert.InRange(g.Leaf.LocalPosition.Y, 1.1f, 1.4f);
        g.F.Seconds(1f);
        Assert.Equal(0f, g.Controller.progress);
    }

    [Fact]
    public void A_burst_of_taps_in_one_frame_fills_the_bar_to_the_top_and_no_further_and_the_gate_stays_up()
    {
        using var g = new Gate();
        VornMessage.Send("START_CHARGE_MESSAGE");
        // Sixty taps would add up to 3, so the exact 1 shows that the bar is capped.
        for (var i = 0; i < 60; i++) g.Controller.Charge();
        Assert.Equal(1f, g.Controller.progress);
        g.F.Frames(2);
        Assert.True(g.Controller.IsRaised);
        Assert.False(g.Controller.isCharging);
        Assert.Equal(5f, g.Leaf.LocalPosition.Y, 3);

        // Raised, it stays up and the panel no longer opens.
        VornMessage.Send("START_CHARGE_MESSAGE");
        Assert.False(g.Canvas.Enabled);
    }

    [Fact]
    public void Closing_before_the_top_shuts_the_panel_and_drops_the_gate()
    {
        using var g = new Gate();
        VornMessage.Send("START_CHARGE_MESSAGE");
        for (var i = 0; i < 8; i++) g.Controller.Charge();
        g.F.Frames(2);
        Assert.True(g.Leaf.LocalPosition.Y > 1f);
        g.Controller.Close();
        Assert.False(g.Canvas.Enabled);
        Assert.False(g.Controller.isCharging);
        Assert.Equal(0f, g.Leaf.LocalPosition.Y);
        Assert.False(g.Controller.IsRaised);
        g.Controller.Charge(); // a tap on a shut panel does nothing
        // Close drops the leaf but keeps the progress: eight taps make 0.4, less a little drain
        // over two frames. Had the late tap counted, it would be about 0.43, above the upper
        // bound.
        Assert.InRange(g.Controller.progress, 0.3f, 0.4f);
    }
}
