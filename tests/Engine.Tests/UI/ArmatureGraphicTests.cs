using System.Numerics;
using Engine.Tests.Skeletons;

namespace Engine.Tests.UI;

/// <summary>An armature drawn on the canvas: fitted to its box at rest, tinted by the graphic, playing over a paused game.</summary>
public sealed class ArmatureGraphicTests : IDisposable
{
    readonly SkeletonFixture content = new();

    public ArmatureGraphicTests()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
    }

    public void Dispose() => content.Dispose();

    /// <summary>The arm (three parts of one unit, 3 by 1 at rest) on a canvas box 300 by 200 whose top-left is at (100, 100).</summary>
    (Armature, ArmatureGraphic, CanvasGroup) Portrait(Vector2 pivot)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.Owner.AddComponent<Canvas>();
        var box = RectTransform.Create("Portrait", canvas.Transform);
        box.AnchorMin = box.AnchorMax = new Vector2(0, 1);
        box.Pivot = pivot;
        box.SizeDelta = new Vector2(300, 200);
        box.AnchoredPosition = new Vector2(100 + pivot.X * 300, -100 - (1 - pivot.Y) * 200);
        var group = box.Owner.AddComponent<CanvasGroup>();
        var armature = box.Owner.AddComponent<Armature>();
        armature.Skeleton = content.Load();
        var graphic = box.Owner.AddComponent<ArmatureGraphic>();
        return (armature, graphic, group);
    }

    IReadOnlyList<DrawCommand> Frame()
    {
        content.Runtime.Frame(0.02f);
        return content.Backend.Graphics.LastFrame;
    }

    [Theory]
    [InlineData(0f, 1f, 100f)] // kept in proportion from the top
    [InlineData(0.5f, 0.5f, 150f)] // in the middle
    [InlineData(0.5f, 0f, 200f)] // from the bottom
    public void Its_rest_pose_fits_the_box_in_proportion_placed_by_the_pivot_and_only_on_the_canvas(float px, float py, float top)
    {
        Portrait(new Vector2(px, py));

        var quads = Frame().Where(c => c.Kind == "quad").ToList();
        // Back at the root, the face's eyes at the hand two units out, front at the arm: 100 px a unit.
        Assert.Equal([100f, 300f, 200f], quads.Select(q => MathF.Round(q.Bounds.X)));
        Assert.All(quads, q => Assert.Equal(top, q.Bounds.Y, 2));
        Assert.All(quads, q => Assert.Equal(100f, q.Bounds.Width, 2));
    }

    [Fact]
    public void A_pose_moves_the_parts_but_not_the_frame_they_are_fitted_in()
    {
        var (armature, _, _) = Portrait(new Vector2(0, 1));
        armature.Animation!.Play("wave"); // the arm turned back 30 degrees, so the figure sinks below its rest box

        var back = Frame().First(c => c.Kind == "quad");
        Assert.Equal(100f, back.Bounds.X, 2);
        Assert.Equal(100f, back.Bounds.Y, 2);
    }

    [Fact]
    public void It_is_tinted_by_its_colour_and_faded_as_one_layer_by_its_canvas_group()
    {
        content.Backend.Graphics.SupportsLayers = true;
        var (_, graphic, group) = Portrait(new Vector2(0.5f, 0.5f));
        graphic.Color = new Color(0.5f, 0.5f, 0.5f, 1f);

        Assert.All(Frame().Where(c => c.Kind == "quad"), q => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), q.Color));

        group.Alpha = 0.4f;
        var kinds = Frame().Select(c => $"{c.Kind} {c.Color.R} {c.Color.A}");
        Assert.Equal(["quad 0.5 1", "quad 0.5 1", "quad 0.5 1", "layer 1 0.4"], kinds);
    }

    [Fact]
    public void It_plays_on_while_the_game_is_paused()
    {
        var (armature, _, _) = Portrait(new Vector2(0.5f, 0.5f));
        armature.Animation!.Play("swing");
        Time.TimeScale = 0f;
        for (var i = 0; i < 25; i++) Frame();

        Assert.Equal(0.5f, armature.Animation.GetState("swing")!.TotalTime, 4);
    }
}
