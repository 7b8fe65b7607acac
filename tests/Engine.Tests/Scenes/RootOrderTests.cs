/*
 * Checks that a scene's root objects and their sibling indices stay in order while roots are
 * destroyed, reparented and moved, and that changing the roots during a foreach throws.
 */
using Engine;

namespace Engine.Tests.Scenes;

public class RootOrderTests
{
    static GameRuntime Runtime() =>
        new(new GameOptions { ContentRoot = Path.GetTempPath(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });

    static string Names(Scene scene) => string.Join(" ", scene.RootObjects.Select(o => o.Name));

    [Fact]
    public void Roots_keep_their_order_through_destruction_reparenting_and_moves()
    {
        using var rt = Runtime();
        var scene = rt.Scenes.ActiveScene;
        var all = Enumerable.Range(0, 8).Select(i => new SceneObject($"R{i}")).ToArray();

        SceneObject.DestroyImmediate(all[1]);
        // Destroy waits for the end of the frame, unlike DestroyImmediate, so R5 leaves only once
        // RunFrames has run.
        SceneObject.Destroy(all[5]);
        rt.RunFrames(1);
        all[3].Transform.SetParent(all[0].Transform, false);
        Assert.Equal("R0 R2 R4 R6 R7", Names(scene));
        Assert.Equal(5, scene.RootCount);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, scene.RootObjects.Select(o => o.Transform.GetSiblingIndex()));

        all[3].Transform.SetParent(null, false); // back to the root, at the end
        // The roots are now R0 R2 R4 R6 R7 R3. Moving R7 to 0 pushes the four before it up by one,
        // so R4 lands at 3 while R3 stays at 5.
        all[7].Transform.SetSiblingIndex(0);
        Assert.Equal("R7 R0 R2 R4 R6 R3", Names(scene));
        Assert.Same(all[4], scene.RootObjects[3]);
        Assert.Equal(5, all[3].Transform.GetSiblingIndex());

        // Most of them gone at once: what is left still reads in order.
        foreach (var o in all.Where(o => o.IsAlive && o != all[2] && o != all[6])) SceneObject.DestroyImmediate(o);
        Assert.Equal("R2 R6", Names(scene));
        Assert.Equal(1, all[6].Transform.GetSiblingIndex());
    }

    [Fact]
    public void Changing_the_roots_while_walking_them_fails_as_a_list_does()
    {
        using var rt = Runtime();
        new SceneObject("A");
        new SceneObject("B");
        Assert.Throws<InvalidOperationException>(() =>
        {
            // Destroying A succeeds; the throw comes when the loop asks for the next root.
            foreach (var o in rt.Scenes.ActiveScene.RootObjects) SceneObject.DestroyImmediate(o);
        });
    }
}
