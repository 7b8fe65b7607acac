using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }

    // Box 2 x 1 on an object at (10, 5) turned 45 degrees and scaled (2, 1): half extents 2 and 0.5 along the turned axes.
    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(2.1f, 0f, false)]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, 0.55f, false)]
    [InlineData(-1.9f, -0.45f, true)]
    [InlineData(1.9f, -0.6f, false)]
    public void A_turned_and_scaled_box_contains_points_along_its_own_axes(float along, float across, bool inside)
    {
        using var rt = Runtime();
        var box = Object("Box", 10, 5).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        box.Transform.LocalRotation = 45f;
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        var world = new Vector2(10, 5) + Rotate(new Vector2(along, across), 45f);

        Assert.Equal(inside, box.OverlapPoint(world));
        Assert.Equal(inside, rt.Physics.OverlapPoint(world) == box);
    }

    [Fact]
    public void A_turned_box_is_no_longer_hit_where_the_unturned_one_was()
    {
        using var rt = Runtime();
        var box = Object("Box", 0, 0).AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 1);
        Assert.True(box.OverlapPoint(new Vector2(1.9f, 0)));

        box.Transform.LocalRotation = 90f;

        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0)));
        Assert.True(box.OverlapPoint(new Vector2(0, 1.9f)));
    }

    [Fact]
    public void The_offset_and_a_parents_rotation_and_scale_carry_the_shape()
    {
        using var rt = Runtime();
        var parent = Object("Parent");
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = Object("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 0);

        // Local centre (1.5, 0) scaled by 2 and turned 90 degrees: (0, 3); half extent 1.
        var b = box.Bounds;
        Assert.Equal(-1f, b.XMin, 4);
        Assert.Equal(1f, b.XMax, 4);
        Assert.Equal(2f, b.YMin, 4);
        Assert.Equal(4f, b.YMax, 4);
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 3.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1.5f, 0)));
    }

    [Theory]
    [InlineData(0f, 1.4f, true)]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.07f, 1.07f, false)]
    [InlineData(0f, 1.6f, false)]
    public void A_circle_stays_round_and_grows_with_its_larger_scale(float x, float y, bool inside)
    {
        using var rt = Runtime();
        var c = Circle("Circle", 0, 0, 0.5f);
        c.Transform.LocalScale = new Vector3(1, 3, 1);

        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(new Rect(-1.5f, -1.5f, 3f, 3f), c.Bounds);
    }

    public static IEnumerable<object[]> UPoints()
    {
        var cases = new (float X, float Y, bool Inside)[]
        {
            (1.5f, 2f, false),   // in the notch
            (0.5f, 2f, true),    // left arm
            (2.5f, 2.9f, true),  // right arm
            (1.5f, 0.5f, true),  // base
            (1.5f, 1f, true),    // floor of the notch: on the edge
            (3f, 1.5f, true),    // outer edge
            (2f, 3f, true),      // a vertex
            (1.5f, 3f, false),   // across the open top, where there is no edge
            (0.5f, 1f, true),    // level with the notch floor: the ray runs along an edge
            (-0.5f, 1f, false),  // same level, outside
            (-0.5f, 3f, false),  // level with the top vertices, outside
            (3.5f, 1f, false),
        };
        foreach (var reversed in new[] { false, true })
            foreach (var c in cases) yield return new object[] { c.X, c.Y, c.Inside, reversed };
    }

    [Theory]
    [MemberData(nameof(UPoints))]
    public void A_concave_polygon_contains_its_arms_but_not_its_notch(float x, float y, bool inside, bool reversed)
    {
        using var rt = Runtime();
        var points = reversed ? UShape.Reverse() : UShape;
        var u = Polygon("U", 10, -4, points);

        Assert.Equal(inside, u.OverlapPoint(new Vector2(10 + x, -4 + y)));
    }

    [Fact]
    public void A_polygon_of_fewer_than_three_points_is_never_hit_and_touches_nothing()
    {
        using var rt = Runtime();
        var line = Polygon("Line", 0, 0, new[] { new Vector2(-1, 0), new Vector2(1, 0) });
        var box = Box("Box", 0, 0, size: 4f);
        var log = box.Log();

        rt.RunFrames(3);

        Assert.False(line.OverlapPoint(Vector2.Zero));
        Assert.Equal(box, rt.Physics.Raycast(new Vector2(0, -5), Vector2.UnitY).Collider);
        Assert.Empty(log.Entries);
        line.Points = null!; // content may write null; it means no points
        Assert.False(line.OverlapPoint(Vector2.Zero));
    }

    [Theory]
    [InlineData(1.5f, 2f, 0.45f, false)] // inside the notch, clear of its walls
    [InlineData(1.5f, 2f, 0.5f, true)]   // just touching both walls
    [InlineData(1.5f, 3.5f, 0.45f, false)] // above the open top
    [InlineData(-0.5f, -0.5f, 0.71f, true)] // reaches the corner
    public void A_circle_overlaps_a_concave_polygon_only_where_it_reaches_the_outline(float x, float y, float radius, bool overlaps)
    {
        using var rt = Runtime();
        var u = Polygon("U", 0, 0, UShape, trigger: false);

        Assert.Equal(overlaps, rt.Physics.OverlapCircle(new Vector2(x, y), radius) == u);
    }

    [Theory]
    [InlineData(1.5f, 2f, 0.8f, 0f, false)]  // a box sitting in the notch
    [InlineData(1.5f, 2f, 1.2f, 0f, true)]   // wider than the notch
    [InlineData(1.5f, 0.5f, 0.4f, 0f, true)] // wholly inside the base: no edges cross
    [InlineData(1.5f, 2.2f, 0.8f, 45f, true)] // the same small box turned reaches the walls
    [InlineData(1.5f, 3.6f, 0.8f, 45f, false)]
    public void Trigger_contacts_follow_the_exact_shapes(float x, float y, float size, float rotation, bool touching)
    {
        using var rt = Runtime();
        var u = Polygon("U", 0, 0, UShape, trigger: false);
        var box = Box("Box", x, y, size);
        box.Transform.LocalRotation = rotation;

        rt.RunFrames(2);

        Assert.Equal(touching, box.IsTouching(u));
    }
}
