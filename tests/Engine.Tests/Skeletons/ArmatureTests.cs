using System.Numerics;

namespace Engine.Tests.Skeletons;

/// <summary>An armature on an object: its slots drawn as sprites in order, mirrored, faded and culled as one figure; its clock.</summary>
public sealed class ArmatureTests : IDisposable
{
    readonly SkeletonFixture content = new();

    public ArmatureTests()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
    }

    public void Dispose() => content.Dispose();

    Armature Add(Action<SceneObject>? before = null)
    {
        var o = new SceneObject("Figure");
        before?.Invoke(o);
        var a = o.AddComponent<Armature>();
        a.startAnimation = "swing";
        a.Skeleton = content.Load();
        return a;
    }

    IReadOnlyList<DrawCommand> Frame()
    {
        content.Runtime.Frame(1f / 60f);
        return content.Backend.Graphics.LastFrame.Where(c => c.Kind == "quad").ToList();
    }

    [Fact]
    public void Slots_are_drawn_in_their_order_with_a_sub_skeleton_in_its_slots_place_and_mirrored_as_a_whole()
    {
        var a = Add();
        a.Animation!.Play("idle"); // the arm turned by only 10 degrees, the hand two units out

        // Left edges, 100 px a unit from 640: back at the root, the face's eyes at the hand (two units out, turned 10 degrees), front at the arm.
        Assert.Equal([640, 821, 723], Frame().Select(c => (int)MathF.Round(c.Bounds.X)));

        a.FlipX = true;
        Assert.Equal([540, 343, 442], Frame().Select(c => (int)MathF.Round(c.Bounds.X)));
    }

    [Fact]
    public void A_sprite_renderer_on_the_object_shows_hides_fades_mirrors_and_sorts_the_figure()
    {
        SpriteRenderer host = null!;
        var a = Add(o =>
        {
            host = o.AddComponent<SpriteRenderer>();
            host.Material = new Material { Alpha = 0.5f };
            host.SortingLayerName = "Characters";
        });
        var wall = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = content.Runtime.Assets.LoadSprite("art/part.svg");
        wall.Color = new Color(0.25f, 1f, 1f);
        wall.SortingLayerName = "Characters";
        wall.SortingOrder = 5;

        var frame = Frame();
        Assert.Equal(4, frame.Count);
        Assert.All(frame.Take(3), c => Assert.Equal(0.5f, c.Color.A, 3));
        Assert.Equal(0.25f, frame[3].Color.R, 3); // the figure at order 0 is behind the wall at 5

        a.SortingOrder = 6;
        Assert.Equal(6, host.SortingOrder);
        Assert.Equal(0.25f, Frame()[0].Color.R, 3);

        host.Material!.Alpha = 0.2f;
        Assert.Equal(0.2f, Frame()[1].Color.A, 3);
        host.FlipX = true;
        Assert.True(a.FlipX);
        host.Enabled = false;
        Assert.Single(Frame());
    }

    [Fact]
    public void A_see_through_figure_is_drawn_opaque_into_one_layer_laid_over_the_frame_faded()
    {
        content.Backend.Graphics.SupportsLayers = true;
        var a = Add();
        a.Material = new Material { Alpha = 0.4f };
        var wall = new SceneObject("Wall").AddComponent<SpriteRenderer>();
        wall.Sprite = content.Runtime.Assets.LoadSprite("art/part.svg");
        wall.SortingOrder = 1;

        content.Runtime.Frame(1f / 60f);
        var kinds = content.Backend.Graphics.LastFrame.Select(c => c.Kind == "quad" ? $"quad {c.Color.A}" : $"{c.Kind} {c.Color.A}");
        // Her parts no longer show through one another, and the wall in front is not in her layer.
        Assert.Equal(["quad 1", "quad 1", "quad 1", "layer 0.4", "quad 1"], kinds);
    }

    [Fact]
    public void A_figure_off_screen_is_not_drawn()
    {
        var a = Add();
        a.Transform.Position = new Vector3(30, 0, 0);
        Assert.Empty(Frame());
        a.Transform.Position = new Vector3(-8.2f, 0, 0); // only the parts reaching onto the screen
        Assert.Equal(2, Frame().Count);
    }

    [Fact]
    public void It_plays_on_game_time_or_on_real_time_when_asked()
    {
        var scaled = Add();
        var unscaled = Add();
        unscaled.unscaledTime = true;
        Frame();
        Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) Frame();

        Assert.Equal(1f / 60f, scaled.Animation!.GetState("swing")!.TotalTime, 4);
        Assert.Equal(31f / 60f, unscaled.Animation!.GetState("swing")!.TotalTime, 4);
    }
}
