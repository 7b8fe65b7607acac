/*
 * Checks what happens to a child's place, turn and size when Transform.SetParent gives it a parent
 * or takes the parent away. The theory goes under a parent and back out with the default, which
 * keeps the world values; the fact turns that off and expects the local values to stay. Both build
 * bare SceneObjects, so the runtime started in the constructor has to be running before a test
 * body begins.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformReparentTests : IDisposable
{
    readonly TestContent content = new();
    readonly GameRuntime rt;

    public TransformReparentTests() => rt = content.Start();

    /// <summary>
    /// The runtime goes first because it was started from the content, which has to outlast it.
    /// </summary>
    public void Dispose() { rt.Dispose(); content.Dispose(); }

    [Theory]
    [InlineData(0f, 2f, 2f)]
    [InlineData(90f, 2f, 2f)]
    [InlineData(45f, 0.5f, 0.5f)]
    [InlineData(30f, 3f, 1.5f)]
    [InlineData(0f, -1f, 1f)] // a mirrored parent
    public void KeepingTheWorldPlaceKeepsPositionRotationAndSize(float parentRotation, float sx, float sy)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, -3, 1);
        parent.Transform.LocalRotation = parentRotation;
        parent.Transform.LocalScale = new Vector3(sx, sy, 1);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(3, 4, 2);
        child.Transform.Rotation = 30;
        child.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        // The child was placed while it had no parent, so its world values are the ones set above,
        // and SetParent has to work out new local ones.
        child.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(3, 4, 2), child.Transform.Position);
        Assert.Equal(30f, child.Transform.Rotation, 3);
        // Abs lets either sign pass, since the parent scaled by -1 mirrors its child. The check
        // after leaving the parent has no Abs, so the scale must come back positive.
        if (KeepsSize(parentRotation, sx, sy)) AssertNear(new Vector3(1.5f, 1.5f, 1), Vector3.Abs(child.Transform.LossyScale));

        child.Transform.SetParent(null);
        AssertNear(new Vector3(3, 4, 2), child.Transform.LocalPosition);
        Assert.Equal(30f, child.Transform.LocalRotation, 3);
        if (KeepsSize(parentRotation, sx, sy)) AssertNear(new Vector3(1.5f, 1.5f, 1), child.Transform.LocalScale);
    }

    // A turned parent with uneven scale shears its children: no scale of theirs keeps their size exactly.
    // A mirrored parent mirrors them; keeping the size keeps that.
    static bool KeepsSize(float rotation, float sx, float sy) => rotation == 0f || sx == sy;

    [Fact]
    public void NotKeepingTheWorldPlaceKeepsTheLocalValues()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        AssertNear(new Vector3(1, 1, 0), child.Transform.LocalPosition);
        AssertNear(Vector3.One, child.Transform.LocalScale);
        // The child's own scale stays 1, so its world scale is the parent's: 1 * 2 = 2.
        AssertNear(new Vector3(2, 2, 1), child.Transform.LossyScale);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
