using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera looking at the world from its object's position (rotation and scale of the
/// object are not used). Screen points are pixels with the origin at the top-left and y down; world
/// and viewport y go up, viewport (0,0) being the bottom-left of the screen and (1,1) the top-right.
/// Z values pass through every conversion unchanged.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view height in world units. 3.6 shows 7.2 units, so 100-pixel-per-unit art fills 720 pixels 1:1.</summary>
    public float OrthographicSize { get; set; } = 3.6f;

    /// <summary>The colour the screen is cleared to while this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = WorldRenderer.DefaultClearColor;

    /// <summary>Kept for content and game code; only the main camera draws the world.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera"; null when there is none.</summary>
    public static Camera? Main => GameRuntime.HasCurrent ? GameRuntime.Current.Renderer.MainCamera : null;

    /// <summary>The cover over the whole screen that the cameras' fades use; it outlives any one camera object.</summary>
    public static ScreenOverlay? ScreenOverlay => GameRuntime.HasCurrent ? GameRuntime.Current.Renderer.Overlay : null;

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float PixelsPerUnit => CurrentView().PixelsPerUnit;

    /// <summary>Screen width over height.</summary>
    public float Aspect { get { var v = CurrentView(); return (float)v.Width / v.Height; } }

    /// <summary>The part of the world on screen, in world units (X/Y is the bottom-left corner).</summary>
    public Rect ViewRect => CurrentView().WorldRect;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = CurrentView().WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = CurrentView().ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = CurrentView();
        var s = v.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s.X / v.Width, 1f - s.Y / v.Height, world.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var v = CurrentView();
        var w = v.ScreenToWorld(new Vector2(viewport.X * v.Width, (1f - viewport.Y) * v.Height));
        return new Vector3(w, viewport.Z);
    }

    internal CameraView ViewFor(int width, int height)
    {
        var p = Transform.Position;
        return new CameraView(new Vector2(p.X, p.Y), OrthographicSize, width, height);
    }

    CameraView CurrentView()
    {
        var g = Owner.Runtime.Backend.Graphics;
        return ViewFor(g.Width, g.Height);
    }

    protected internal override void OnEnable() => Owner.Runtime.Renderer.AddCamera(this);

    protected internal override void OnDisable() => Owner.Runtime.Renderer.RemoveCamera(this);
}
