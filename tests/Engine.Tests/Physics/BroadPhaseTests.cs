/*
 * Checks that physics steps keep exactly the contacts a brute-force test of all pairs gives, and
 * that steps in a warmed-up scene allocate no managed memory. Crowd fills the world with random
 * colliders at positions chosen by Place; both tests then move them and call Physics.Step directly
 * instead of running frames. The seeds are fixed, so the order of the random calls is part of the
 * test data: an added or moved call changes the whole crowd.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class BroadPhaseTests
{
    /// <summary>A crowded, moving mix of shapes, triggers, solids and layers, some sharing objects.</summary>
    static List<Collider2D> Crowd(GameRuntime rt, Random random, int objects, string layout = "room")
    {
        var all = new List<Collider2D>();
        for (var i = 0; i < objects; i++)
        {
            var (x, y) = Place(layout, random, i);
            // Layers run from 0 to 3, so the ignored pair 1 and 2 set at the end really occurs.
            var o = Object($"O{i}", x, y, layer: random.Next(4));
            o.Transform.LocalRotation = random.NextSingle() * 360f;
            Collider2D c = (i % 3) switch
            {
                0 => o.AddComponent<BoxCollider2D>(),
                1 => o.AddComponent<CircleCollider2D>(),
                _ => o.AddComponent<PolygonCollider2D>(),
            };
            if (c is BoxCollider2D b) b.Size = new Vector2(0.2f + random.NextSingle() * 2f, 0.2f + random.NextSingle() * 2f);
            // Every 25th object is extreme: 0, 50 and 100 grow 30 times, while 25 and 75 shrink to
            // a hundredth.
            if (layout == "mixed sizes" && i % 25 == 0) o.Transform.LocalScale = Vector3.One * (i % 50 == 0 ? 30f : 0.01f);
            if (c is CircleCollider2D ci) ci.Radius = 0.1f + random.NextSingle();
            if (c is PolygonCollider2D p) p.Points = UShape.Select(v => v * 0.5f).ToList();
            // About one in five is a trigger; two solid colliders make no contact in these tests.
            c.IsTrigger = random.Next(5) == 0;
            all.Add(c);
            if (i % 10 == 0) // a second collider on the same object
            {
                // Being a trigger, it would touch its neighbour on the same object if pairs with
                // one owner were not left out. With 300 objects this makes 330 colliders.
                var extra = o.AddComponent<CircleCollider2D>();
                extra.IsTrigger = true;
                all.Add(extra);
            }
        }
        rt.Physics.IgnoreLayerCollision(1, 2);
        return all;
    }

    /// <summary>Where object <paramref name="i"/> starts: spread over a room, stacked in a column or a row, or far from the origin.</summary>
    static (float X, float Y) Place(string layout, Random random, int i) => layout switch
    {
        "column" => (random.NextSingle(), i * 0.5f),
        "row" => (i * 0.5f, random.NextSingle()),
        "far away" => (1e7f + random.NextSingle() * 40f, -1e7f + random.NextSingle() * 8f),
        _ => (random.NextSingle() * 40f, random.NextSingle() * 8f),
    };

    [Theory]
    [InlineData("room")]
    [InlineData("column")]
    [InlineData("row")]
    [InlineData("mixed sizes")]
    [InlineData("far away")]
    public void The_broad_phase_finds_exactly_the_contacts_that_testing_every_pair_finds(string layout)
    {
        using var rt = Runtime();
        var random = new Random(7);
        var all = Crowd(rt, random, 300, layout);

        for (var step = 0; step < 12; step++)
        {
            // Moves up to 1 unit each way on both axes; an object with two colliders is moved
            // twice. In the "far away" layout neighbouring floats are 1 apart, so positions land
            // on whole units.
            foreach (var c in all)
                c.Transform.Position += new Vector3((random.NextSingle() - 0.5f) * 2f, (random.NextSingle() - 0.5f) * 2f, 0f);
            // Happens once, so these colliders stay off from step 6 on and their contacts must
            // end.
            if (step == 6) foreach (var c in all.Where((_, i) => i % 7 == 0)) c.Enabled = !c.Enabled;
            rt.Physics.Step();

            var expected = 0;
            for (var i = 0; i < all.Count; i++)
                for (var j = i + 1; j < all.Count; j++)
                {
                    var a = all[i]; var b = all[j];
                    // The order matters: both shapes are refreshed before Overlaps reads them, and
                    // disabled or ignored pairs drop out earlier.
                    var pairs = a.IsActiveAndEnabled && b.IsActiveAndEnabled && (a.IsTrigger || b.IsTrigger) && a.Owner != b.Owner
                        && !rt.Physics.GetIgnoreLayerCollision(a.Owner.Layer, b.Owner.Layer)
                        && a.RefreshShape() && b.RefreshShape() && a.Shape.Overlaps(b.Shape);
                    Assert.True(pairs == a.IsTouching(b), $"step {step}: {a} and {b} should{(pairs ? "" : " not")} touch");
                    if (pairs) expected++;
                }
            // Catches what the pair checks cannot, such as a contact counted twice.
            Assert.Equal(expected, rt.Physics.ContactCount);
        }
    }

    [Fact]
    public void Steps_in_a_steady_scene_allocate_nothing()
    {
        using var rt = Runtime();
        var random = new Random(3);
        var all = Crowd(rt, random, 400);
        // These 50 colliders sit on 45 objects, since five of them are extras, so five objects get
        // two counters.
        foreach (var c in all.Take(50)) c.Owner.AddComponent<CountsContacts>();

        // Back and forth, so contacts keep starting and ending; the first rounds size the buffers.
        void Round(int k)
        {
            // Even rounds go right and odd ones left, so the scene does not drift apart over 80
            // rounds.
            var dx = k % 2 == 0 ? 0.7f : -0.7f;
            for (var i = 0; i < all.Count; i += 5)
            {
                var t = all[i].Transform;
                t.LocalPosition += new Vector3(dx, 0f, 0f);
            }
            rt.Physics.Step();
        }
        for (var k = 0; k < 40; k++) Round(k);

        // Counts this thread only, so tests running beside it do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 40; k++) Round(k);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that contacts did end during the rounds, or zero bytes would prove little. It runs
        // after the measurement because the query itself allocates.
        Assert.True(all.Take(50).Sum(c => c.Owner.GetComponent<CountsContacts>()!.Exits) > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts instead of storing the colliders, so the handlers add nothing to the measured bytes.
    /// </summary>
    sealed class CountsContacts : Component
    {
        public int Enters, Stays, Exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }
}
