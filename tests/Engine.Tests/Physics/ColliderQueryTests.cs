/*
 * Checks the questions a game can ask of the colliders: rays, points and circles, each filtered by
 * a layer mask. Every test starts a fresh runtime and places a few shapes through PhysicsFixture,
 * then compares hits with distances that can be worked out by hand. Rays answer nearest first,
 * while point and circle queries answer topmost first. Some calls go through the static Physics2D
 * and others through rt.Physics, and both must see the same colliders.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ColliderQueryTests
{
    const float Tolerance = 1e-4f;

    /// <summary>Unit boxes on the X axis: "Near" at 2 (layer 0), "Middle" at 4 (layer 3), "Far" at 6 (layer 5), made far first.</summary>
    static void Row()
    {
        // Created in the reverse of the expected order, so a nearest-first result cannot come from
        // creation order.
        Box("Far", 6, 0, trigger: false, layer: 5);
        Box("Middle", 4, 0, trigger: false, layer: 3);
        Box("Near", 2, 0, trigger: false, layer: 0);
    }

    /// <summary>
    /// A mask has one bit for each layer: 0b101000 is layers 3 and 5, and -1 has all bits set.
    /// Boxes are 1 wide, so Middle at 4 has its face at 3.5: a ray of length 3 misses it and one of
    /// exactly 3.5 hits.
    /// </summary>
    [Theory]
    [InlineData(-1, 10f, "Near", 1.5f)]
    [InlineData(0b101000, 10f, "Middle", 3.5f)]
    [InlineData(0b100000, 10f, "Far", 5.5f)]
    [InlineData(0b10000000, 10f, null, 0f)]
    [InlineData(0b1000, 3f, null, 0f)]
    [InlineData(0b1000, 3.5f, "Middle", 3.5f)]
    public void A_ray_hits_the_nearest_collider_on_the_masks_layers_within_its_length(int mask, float length, string? name, float distance)
    {
        using var rt = Runtime();
        Row();

        // The direction is 3 long on purpose: distance and length must be in world units, not in
        // multiples of the direction.
        var hit = rt.Physics.Raycast(Vector2.Zero, new Vector2(3, 0), length, mask);

        if (name is null)
        {
            Assert.False(hit);
            // A miss is the default value, with no leftovers from colliders that were looked at
            // and refused.
            Assert.Equal(default, hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(name, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, Tolerance);
        Assert.Equal(new Vector2(distance, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal(distance / length, hit.Fraction, Tolerance);
    }

    [Fact]
    public void RaycastAll_gives_one_hit_per_collider_nearest_first()
    {
        using var rt = Runtime();
        Row();

        var all = rt.Physics.RaycastAll(new Vector2(0, 0.25f), Vector2.UnitX);
        // The list starts with an old entry. A count of 2 with only Near and Far in it shows that
        // the query empties the list first.
        var results = new List<RaycastHit2D> { default };
        var count = rt.Physics.RaycastAll(new Vector2(0, 0.25f), Vector2.UnitX, results, 10f, LayerMask.Of(0, 5));

        Assert.Equal(new[] { "Near", "Middle", "Far" }, all.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, all.Select(h => h.Distance));
        Assert.All(all, h => Assert.Equal(0f, h.Fraction)); // an unbounded ray has no fraction
        Assert.Equal(2, count);
        Assert.Equal(new[] { "Near", "Far" }, results.Select(h => h.Collider!.Name));
        // Far's face at 5.5 on a ray of length 10 gives 0.55.
        Assert.Equal(0.55f, results[1].Fraction, Tolerance);
    }

    /// <summary>
    /// At height 0.6 the circle of radius 1 is sqrt(1 - 0.36) = 0.8 wide to each side, so the ray
    /// enters at 5 - 0.8 = 4.2. The normal runs from the centre to that point: (-0.8, 0.6).
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, -1f, 0f)]
    [InlineData(0.6f, 4.2f, -0.8f, 0.6f)]
    public void A_ray_enters_a_circle_with_the_normal_of_its_surface(float y, float distance, float nx, float ny)
    {
        using var rt = Runtime();
        Circle("Ball", 5, 0, 1f);

        var hit = rt.Physics.Raycast(new Vector2(0, y), Vector2.UnitX);

        Assert.Equal(distance, hit.Distance, Tolerance);
        Assert.Equal(nx, hit.Normal.X, Tolerance);
        Assert.Equal(ny, hit.Normal.Y, Tolerance);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_slanted_face()
    {
        using var rt = Runtime();
        // A side of sqrt(2) gives a half diagonal of 1, so the turned box has its left corner at x
        // 2. At y 0.25 the face has moved 0.25 to the right, to 2.25, and its normal points up and
        // left in equal parts.
        var box = Box("Diamond", 3, 0, size: MathF.Sqrt(2f));
        box.Transform.LocalRotation = 45f;

        var hit = rt.Physics.Raycast(new Vector2(0, 0.25f), Vector2.UnitX);

        Assert.Equal(2.25f, hit.Point.X, Tolerance);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.X, Tolerance);
        Assert.Equal(MathF.Sqrt(0.5f), hit.Normal.Y, Tolerance);
    }

    [Fact]
    public void A_ray_down_a_concave_notch_hits_its_floor()
    {
        using var rt = Runtime();
        Polygon("U", 0, 0, UShape);

        var down = rt.Physics.Raycast(new Vector2(1.5f, 5f), -Vector2.UnitY);
        var across = rt.Physics.Raycast(new Vector2(-1f, 2f), Vector2.UnitX, 10f);

        // From y 5 down to the notch floor at y 1 is 4. A hull or bounding box around the U would
        // stop the ray earlier, at the top of its arms.
        Assert.Equal(4f, down.Distance, Tolerance);
        Assert.Equal(Vector2.UnitY, down.Normal);
        Assert.Equal(1f, across.Distance, Tolerance);
        Assert.Single(rt.Physics.RaycastAll(new Vector2(1.5f, 5f), -Vector2.UnitY));
    }

    [Fact]
    public void A_ray_that_starts_inside_hits_at_once_unless_told_not_to()
    {
        using var rt = Runtime();
        Box("Inside", 0, 0, size: 2f);
        Box("Next", 3, 0);

        // A ray that starts inside has no face to report, so the hit is the start itself: distance
        // 0, and a normal that points back against the ray.
        var hit = rt.Physics.Raycast(new Vector2(0.2f, 0.1f), Vector2.UnitX);
        Assert.Equal("Inside", hit.Collider!.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(0.2f, 0.1f), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        Physics2D.QueriesStartInColliders = false;
        var past = Physics2D.Raycast(new Vector2(0.2f, 0.1f), Vector2.UnitX);
        Assert.Equal("Next", past.Collider!.Name);
        // Next has its near face at 3 - 0.5 = 2.5, and the ray starts at 0.2, which leaves 2.3.
        Assert.Equal(2.3f, past.Distance, Tolerance);
    }

    /// <summary>
    /// NaN has its own cases because every comparison with &lt; or &gt; against it is false, so a
    /// simple test for a negative length would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(float.NaN, 0f, 10f)]
    [InlineData(1f, 0f, -1f)]
    [InlineData(1f, 0f, float.NaN)]
    public void A_ray_without_a_direction_or_with_a_negative_length_hits_nothing(float dx, float dy, float length)
    {
        using var rt = Runtime();
        Row();

        Assert.False(rt.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), length));
        Assert.Empty(rt.Physics.RaycastAll(Vector2.Zero, new Vector2(dx, dy), length));
    }

    [Fact]
    public void Triggers_are_seen_by_queries_unless_switched_off()
    {
        using var rt = Runtime();
        Box("Trigger", 2, 0, trigger: true);
        Box("Solid", 4, 0, trigger: false);
        // In the same place as Trigger but deeper. Both have their face at 1.5, so the ray has a
        // tie to settle, and the one on top must win.
        Box("SolidUnder", 2, 0, trigger: false, z: 1f);

        Assert.Equal("Trigger", rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Equal("Trigger", rt.Physics.OverlapPoint(new Vector2(2, 0))!.Name);

        rt.Physics.QueriesHitTriggers = false;

        Assert.Equal("SolidUnder", rt.Physics.Raycast(Vector2.Zero, Vector2.UnitX).Collider!.Name);
        Assert.Equal("SolidUnder", rt.Physics.OverlapPoint(new Vector2(2, 0))!.Name);
        // Only triggers drop out; the solids still come nearest first, at 1.5 and 3.5.
        Assert.Equal(new[] { "SolidUnder", "Solid" }, rt.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Point_queries_give_the_topmost_first_by_depth_then_by_enable_order()
    {
        // A smaller z is nearer to the viewer: -1 is in front, 2 at the back. The two at 0 are
        // told apart by which was enabled first. The point at x 0.1 lies in all four, as
        // MiddleSecond spans -0.3 to 0.7.
        using var rt = Runtime();
        var back = Box("Back", 0, 0, z: 2f);
        var middleFirst = Box("MiddleFirst", 0, 0, z: 0f);
        var front = Box("Front", 0, 0, z: -1f, layer: 4);
        var middleSecond = Box("MiddleSecond", 0.2f, 0, z: 0f);
        Box("Elsewhere", 5, 0);

        Assert.Equal(front, rt.Physics.OverlapPoint(new Vector2(0.1f, 0)));
        Assert.Equal(new Collider2D[] { front, middleFirst, middleSecond, back }, rt.Physics.OverlapPointAll(new Vector2(0.1f, 0)));
        // The inverted mask takes out layer 4 alone, and with it Front, so the next one down
        // answers.
        Assert.Equal(middleFirst, rt.Physics.OverlapPoint(new Vector2(0.1f, 0), ~LayerMask.Of(4)));

        // Switching off and on again puts the collider at the end of the enable order, so the two
        // middle ones change places in the list below.
        middleFirst.Enabled = false;
        middleFirst.Enabled = true;
        var results = new List<Collider2D>();
        Assert.Equal(4, rt.Physics.OverlapPointAll(new Vector2(0.1f, 0), results));
        Assert.Equal(new Collider2D[] { front, middleSecond, middleFirst, back }, results);
    }

    [Fact]
    public void Circle_queries_respect_the_mask_and_the_topmost_rule()
    {
        using var rt = Runtime();
        var left = Circle("Left", -2, 0, 0.5f, layer: 1);
        var right = Box("Right", 2, 0, layer: 2);

        // Both shapes come as near as 1.5 to the origin: the circle at -2 + 0.5, the box at 2 -
        // 0.5. A radius of 1.4 falls short, and 1.5 just touches, which counts.
        Assert.Null(rt.Physics.OverlapCircle(Vector2.Zero, 1.4f));
        Assert.Equal(new Collider2D[] { left, right }, rt.Physics.OverlapCircleAll(Vector2.Zero, 1.5f));
        Assert.Equal(right, rt.Physics.OverlapCircle(Vector2.Zero, 1.5f, LayerMask.Of(2)));
        Assert.Equal(left, Physics2D.OverlapCircle(Vector2.Zero, 1.5f));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_found()
    {
        using var rt = Runtime();
        var disabled = Box("Disabled", 0, 0);
        var inactive = Box("Inactive", 0, 0);
        var destroyed = Box("Destroyed", 0, 0);
        var kept = Box("Kept", 0, 0, z: 5f);
        disabled.Enabled = false;
        inactive.Owner.SetActive(false);
        SceneObject.Destroy(destroyed.Owner);
        // Destroying an object takes effect with a frame, so one has to run before the queries.
        rt.Frame(1f / 60f);

        Assert.Equal(new Collider2D[] { kept }, rt.Physics.OverlapPointAll(Vector2.Zero));
        // Disabled, inactive and destroyed colliders are taken out of the physics world, not just
        // skipped by the queries.
        Assert.Equal(1, rt.Physics.ColliderCount);
        Assert.Equal(kept, rt.Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider);

        // Activating the object again is enough to bring its collider back, with no frame or step
        // in between.
        inactive.Owner.SetActive(true);
        Assert.Equal(inactive, rt.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Layer_masks_come_from_numbers_or_the_build_settings_names()
    {
        using var rt = Runtime();

        // 32 and -1 are not layers and add no further bit; the result holds layers 0 and 31.
        Assert.Equal(1 | (1 << 31), LayerMask.Of(0, 31, 32, -1));
        Assert.Equal((1 << 4) | (1 << 5), LayerMask.GetMask("Water", "UI"));
        // A name that is not known leaves its bit out and is reported in the log, while the known
        // names still count.
        Assert.Equal(1 << 4, LayerMask.GetMask("Water", "NoSuchLayer"));
        Assert.True(rt.Log.Contains("Unknown layer 'NoSuchLayer'"));
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal("UI", LayerMask.LayerToName(5));

        var box = Box("Box", 0, 0, layer: 4);
        Assert.True(box.IsInLayerMask(LayerMask.GetMask("Water")));
        box.Owner.Layer = 40; // not a layer: in no mask, not even all of them
        Assert.False(box.IsInLayerMask(LayerMask.All));
        Assert.Null(rt.Physics.OverlapPoint(Vector2.Zero));
    }
}
