/*
 * Pins down when trigger contacts begin, last and end, and which side is told. Each contact test
 * builds overlapping boxes on a fresh runtime, runs frames, and compares the logged calls with the
 * exact sequence expected. Timing rests on steps of 0.02 s against frames of 1/60 s: frame 1 runs
 * no step and frames 2 to 6 run one each, so RunFrames(3) from the start gives two steps. The
 * small components at the end act inside a step, by destroying, throwing or spawning while calls
 * are being handed out.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_trigger_moving_through_a_box_enters_stays_and_exits_on_exact_steps()
    {
        using var rt = Runtime();
        var target = Box("Target", 0, 0, trigger: false);
        var mover = Box("Mover", -2, 0);
        mover.Owner.AddComponent<Mover>().PerStep = new Vector2(0.25f, 0);
        var targetLog = target.Log();
        var moverLog = mover.Log();

        // x after step k is -2 + 0.25k; unit boxes touch from x = -1 (edges meeting count) to x = 1: steps 4 to 12.
        // Frames of 1/60 s against steps of 0.02 s: step k runs in frame ceil(1.2k).
        rt.RunFrames(4);
        // Three steps have run and the mover is at x = -1.25. Its right edge, -0.75, is still
        // short of the target's left edge at -0.5.
        Assert.Empty(targetLog.Entries);
        rt.Frame(1f / 60f);
        Assert.Equal(new[] { "Enter Mover step 4 frame 5" }, targetLog.Entries);
        rt.RunFrames(10);
        // Frames 6 to 15 run steps 5 to 12, which adds eight stays to the one enter.
        Assert.Equal(1 + 8, targetLog.Entries.Count);
        // Frame 16 runs step 13, which takes the mover to x = 1.25 and ends the contact. The
        // frames after it must add nothing.
        rt.Frame(1f / 60f);
        rt.RunFrames(14);

        var expected = new List<string> { "Enter Mover step 4 frame 5" };
        // The small subtraction keeps a product that should be whole, such as 1.2 * 5 = 6, from
        // being pushed up a frame by floating point error.
        for (var k = 5; k <= 12; k++) expected.Add($"Stay Mover step {k} frame {(int)Math.Ceiling(1.2 * k - 1e-9)}");
        expected.Add("Exit Mover step 13 frame 16");
        Assert.Equal(expected, targetLog.Entries);
        // Both sides hear the same phases on the same steps, though only the mover is a trigger;
        // just the name differs.
        Assert.Equal(expected.Select(e => e.Replace("Mover", "Target")), moverLog.Entries);
        Assert.Equal(0, rt.Physics.ContactCount);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void Only_pairs_with_a_trigger_make_contacts(bool firstIsTrigger, bool secondIsTrigger, bool contact)
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0, trigger: firstIsTrigger);
        var b = Box("B", 0.5f, 0, trigger: secondIsTrigger);
        var log = a.Log();

        rt.RunFrames(4); // three steps

        var expected = contact ? new[] { "Enter B", "Stay B", "Stay B" } : Array.Empty<string>();
        Assert.Equal(expected, log.Phases());
        Assert.Equal(contact, a.IsTouching(b));
    }

    [Fact]
    public void Colliders_on_the_same_object_never_pair_but_a_child_object_does()
    {
        using var rt = Runtime();
        var parent = Box("Parent", 0, 0);
        // The circle's trigger flag is left at its default. Child's box is a trigger, so their
        // pair makes a contact whichever it is.
        var second = parent.Owner.AddComponent<CircleCollider2D>();
        var child = Box("Child", 0, 0);
        child.Transform.SetParent(parent.Transform);
        var log = parent.Log();

        rt.RunFrames(2);

        // Two colliders of the parent each touch the child's: two contacts, each heard once.
        Assert.Equal(new[] { "Enter Child", "Enter Child" }, log.Phases());
        Assert.False(parent.IsTouching(second));
        Assert.Equal(2, rt.Physics.ContactCount);
    }

    [Fact]
    public void The_layer_matrix_stops_and_restores_contacts()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0, layer: 3);
        Box("B", 0.5f, 0, layer: 4);
        Box("C", -0.5f, 0, layer: 3);
        var log = a.Log();
        // Set as (4, 3) and read back as (3, 4): a pair of layers has one setting, whatever the
        // order.
        rt.Physics.IgnoreLayerCollision(4, 3);
        Assert.True(rt.Physics.GetIgnoreLayerCollision(3, 4));
        Assert.False(rt.Physics.GetIgnoreLayerCollision(3, 3));

        rt.RunFrames(2);
        Assert.Equal(new[] { "Enter C" }, log.Phases());

        rt.Physics.IgnoreLayerCollision(3, 4, false);
        rt.RunFrames(2);
        rt.Physics.IgnoreLayerCollision(3, 4);
        rt.RunFrames(1);

        // Steps 2 and 3 run with the layers allowed and step 4 with them ignored again. The order
        // inside a step counts too: Stay C comes before Enter B, and Exit B comes before Stay C.
        Assert.Equal(new[] { "Enter C", "Stay C", "Enter B", "Stay C", "Stay B", "Exit B", "Stay C" }, log.Phases());
    }

    [Fact]
    public void A_bad_layer_number_is_refused_with_a_warning()
    {
        using var rt = Runtime();
        rt.Physics.IgnoreLayerCollision(3, 32);
        Assert.True(rt.Log.Contains("layers must be 0 to 31"));
        Assert.True(rt.Physics.GetIgnoreLayerCollision(3, 32)); // nothing interacts with a layer that does not exist
        // Layer 31 is the last valid one, and the refused call has not changed its setting with
        // layer 3.
        Assert.False(rt.Physics.GetIgnoreLayerCollision(3, 31));
    }

    /// <summary>
    /// The first two values take away just the collider, so the log beside it still hears the exit.
    /// The other four switch off or destroy the whole object, log included, and that side hears no
    /// exit.
    /// </summary>
    public enum Removal { DisableCollider, DestroyCollider, DeactivateObject, DeactivateParent, DestroyObject, DestroyObjectNow }

    // Destroy waits for the end of the frame, so that frame's step still sees the contact.
    [Theory]
    [InlineData(Removal.DisableCollider, true, 3)]
    [InlineData(Removal.DestroyCollider, true, 4)]
    [InlineData(Removal.DeactivateObject, false, 3)]
    [InlineData(Removal.DeactivateParent, false, 3)]
    [InlineData(Removal.DestroyObject, false, 4)]
    [InlineData(Removal.DestroyObjectNow, false, 3)]
    public void Removing_one_side_ends_the_contact_for_whoever_is_still_enabled(Removal removal, bool removedSideHears, int exitStep)
    {
        using var rt = Runtime();
        var holder = new SceneObject("Holder");
        var gone = Box("Gone", 0, 0);
        gone.Transform.SetParent(holder.Transform);
        var stays = Box("Stays", 0.5f, 0, trigger: false);
        var goneLog = gone.Log();
        var staysLog = stays.Log();
        rt.RunFrames(3); // two steps: enter, stay

        switch (removal)
        {
            case Removal.DisableCollider: gone.Enabled = false; break;
            case Removal.DestroyCollider: SceneObject.Destroy(gone); break;
            case Removal.DeactivateObject: gone.Owner.SetActive(false); break;
            case Removal.DeactivateParent: holder.SetActive(false); break;
            case Removal.DestroyObject: SceneObject.Destroy(gone.Owner); break;
            case Removal.DestroyObjectNow: SceneObject.DestroyImmediate(gone.Owner); break;
        }
        // The removal was made between frames, so one that acts at once shows up as an exit in
        // this frame's step.
        rt.Frame(1f / 60f); // frame 4: one step
        rt.RunFrames(5);

        var heard = new List<string> { "Enter Gone step 1 frame 2", "Stay Gone step 2 frame 3" };
        if (exitStep == 4) heard.Add("Stay Gone step 3 frame 4");
        // A delayed removal lets step 3 report one more stay. Its exit then comes in step 4, in
        // the first of the five frames run afterwards.
        heard.Add(exitStep == 3 ? "Exit Gone step 3 frame 4" : "Exit Gone step 4 frame 5");
        Assert.Equal(heard, staysLog.Entries);
        var expected = new List<string> { "Enter Stays", "Stay Stays" };
        if (exitStep == 4) expected.Add("Stay Stays");
        if (removedSideHears) expected.Add("Exit Stays");
        Assert.Equal(expected, goneLog.Phases());
        Assert.Equal(0, rt.Physics.ContactCount);
        // Handler exceptions are written to the log as errors, and TriggerLog reads the name of
        // the removed collider during the exit. An empty error list shows that this read did not
        // fail.
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_steps_exits_and_enters_again()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0);
        var b = Box("B", 0.5f, 0);
        var aLog = a.Log();
        var bLog = b.Log();
        rt.RunFrames(2);

        // The boxes overlap just the same at both steps, so comparing positions alone would give a
        // stay. The expected exit and second enter show that disabling ends the contact itself.
        a.Enabled = false;
        a.Enabled = true;
        rt.Frame(1f / 60f); // one step

        Assert.Equal(new[] { "Enter B", "Exit B", "Enter B" }, aLog.Phases());
        Assert.Equal(new[] { "Enter A", "Exit A", "Enter A" }, bLog.Phases());
    }

    [Fact]
    public void A_contact_that_a_handler_destroys_is_still_paired_with_an_exit()
    {
        using var rt = Runtime();
        var coin = Box("Coin", 0, 0);
        coin.Owner.AddComponent<DestroysSelfOnEnter>();
        var player = Box("Player", 0.5f, 0, trigger: false);
        var log = player.Log();

        rt.RunFrames(4);

        Assert.False(coin.Owner.IsAlive);
        // The coin goes during its own enter in step 1. The player still hears a matching enter
        // and exit, with no stay, although three steps run.
        Assert.Equal(new[] { "Enter Coin", "Exit Coin" }, log.Phases());
        Assert.DoesNotContain(rt.Log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_components_still_hear()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0);
        a.Owner.AddComponent<ThrowsOnTrigger>();
        // Sits on the same object as the thrower, so an exception that cut that object's calls
        // short could silence it.
        var log = a.Owner.AddComponent<TriggerLog>();
        Box("B", 0.5f, 0);

        rt.RunFrames(3);

        Assert.Equal(new[] { "Enter B", "Stay B" }, log.Phases());
        Assert.True(rt.Log.Contains("OnTriggerEnter2D of A (ThrowsOnTrigger) failed"));
        Assert.True(rt.Log.Contains("OnTriggerStay2D of A (ThrowsOnTrigger) failed"));
    }

    [Fact]
    public void Disabled_components_do_not_hear_and_a_component_added_in_a_fixed_step_starts_before_it_hears()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0);
        var log = a.Log();
        log.Enabled = false;
        var spawner = new SceneObject("Spawner").AddComponent<SpawnsInFixedUpdate>();
        rt.RunFrames(2);

        Assert.Empty(log.Entries);
        Assert.NotNull(spawner.Spawned);
        // The spawned box stays at the origin, where A is, and meets it in the very step that made
        // it. Start therefore has to run before that step's contacts are reported.
        Assert.Equal(new[] { "Start", "Enter A" }, spawner.Spawned!.Calls);
    }

    [Fact]
    public void IsTouchingLayers_reports_the_last_steps_contacts_by_layer()
    {
        using var rt = Runtime();
        var a = Box("A", 0, 0);
        Box("B", 0.5f, 0, trigger: false, layer: 6);
        // The boxes already overlap, but contacts are found by a step and none has run yet.
        Assert.False(a.IsTouchingLayers());

        rt.RunFrames(2);

        Assert.True(a.IsTouchingLayers());
        Assert.True(a.IsTouchingLayers(LayerMask.Of(6)));
        // B is on layer 6. A's own layer 0 is in this mask and does not count.
        Assert.False(a.IsTouchingLayers(LayerMask.Of(0, 5)));
        // Disabling takes effect on the query at once, with no step in between.
        a.Enabled = false;
        Assert.False(a.IsTouchingLayers());
    }

    sealed class DestroysSelfOnEnter : Component
    {
        /// <summary>
        /// Destroys at once, not at the end of the frame, so the object is gone while the step is
        /// still handing out calls.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => SceneObject.DestroyImmediate(Owner);
    }

    sealed class ThrowsOnTrigger : Component
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("enter");
        protected internal override void OnTriggerStay2D(Collider2D other) => throw new InvalidOperationException("stay");
    }

    sealed class SpawnsInFixedUpdate : Component
    {
        public Spawned? Spawned;

        protected internal override void FixedUpdate()
        {
            // Spawns once; without this check each later step would add another box on top of A.
            if (Spawned is not null) return;
            var o = new SceneObject("Spawned");
            o.AddComponent<BoxCollider2D>();
            Spawned = o.AddComponent<Spawned>();
        }
    }

    sealed class Spawned : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add("Enter " + other.Name);
    }
}
