/*
 * Gathers the pictures that one scene file leads to, from sprites on objects and their children,
 * through prefabs, and through skeletons that hang other skeletons. The constructor adds the
 * prefab, the skeletons and the picture files to a content folder that already holds the Hall
 * scene. The test then asks ScenePictures for the list by scene path, without starting a runtime
 * or loading the scene.
 */
using Engine;

namespace Engine.Tests.Content;

public sealed class ScenePicturesTests : IDisposable
{
    /// <summary>
    /// Besides the plain cases, hall.svg is used twice, gone.svg has no file, the Label only looks
    /// like a picture name, and the Outside sprite points above the content root.
    /// </summary>
    readonly TestContent content = new(("Hall", """
        { "objects": [
          { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "art/hall.svg" } ] },
          { "prefab": "prefabs/Lamp.json", "name": "Lamp" },
          { "name": "Rug", "components": [ { "type": "SpriteRenderer", "sprite": { "texture": "art/rug.svg", "pixelsPerUnit": 50 } } ],
            "children": [ { "name": "Again", "components": [ { "type": "SpriteRenderer", "sprite": "art/hall.svg" } ] } ] },
          { "name": "Gone", "components": [ { "type": "SpriteRenderer", "sprite": "art/gone.svg" } ] },
          { "name": "Label", "components": [ { "type": "Text", "text": "hall.svg" } ] },
          { "name": "Outside", "components": [ { "type": "SpriteRenderer", "sprite": "../secret.svg" } ] },
          { "name": "Girl", "components": [ { "type": "Armature", "skeleton": "skeletons/girl.json" } ] }
        ] }
        """));

    public ScenePicturesTests()
    {
        content.Write("prefabs/Lamp.json", """{ "object": { "name": "Lamp", "components": [ { "type": "SpriteRenderer", "sprite": "art/lamp.svg" } ] } }""");
        // A skeleton's parts, and those of the sub-skeleton it hangs on a bone (which names the first again).
        content.Write("skeletons/girl.json", """{ "slots": [ { "name": "head", "sprite": "art/head.svg" }, { "name": "eyes", "skeleton": "skeletons/eyes.json" } ] }""");
        // The two skeletons name each other, so a walk that followed every reference blindly would
        // not end.
        content.Write("skeletons/eyes.json", """{ "slots": [ { "name": "open", "sprite": { "texture": "art/eyes.svg" } }, { "name": "loop", "skeleton": "skeletons/girl.json" } ] }""");
        foreach (var art in new[] { "art/hall.svg", "art/lamp.svg", "art/rug.svg", "art/head.svg", "art/eyes.svg" }) content.Write(art, "<svg/>");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryPictureInsideTheContentIsFoundOncePrefabsAndSkeletonsIncluded()
    {
        var assets = new AssetLibrary(content.Root, new EngineLog { WriteToConsole = false });
        var pictures = ScenePictures.OfSceneFile(assets, SceneDirector.ScenePath("Hall"));
        // Sorting by ordinal value makes the order of discovery irrelevant, while the exact array
        // still catches a second hall.svg.
        Assert.Equal(new[] { "art/eyes.svg", "art/hall.svg", "art/head.svg", "art/lamp.svg", "art/rug.svg" }, pictures.Order(StringComparer.Ordinal));
        // A scene without a file gives an empty result, not an exception.
        Assert.Empty(ScenePictures.OfSceneFile(assets, SceneDirector.ScenePath("Nowhere")));
    }
}
