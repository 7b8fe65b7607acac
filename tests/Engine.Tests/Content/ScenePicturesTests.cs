using Engine;

namespace Engine.Tests.Content;

public sealed class ScenePicturesTests : IDisposable
{
    readonly TestContent content = new(("Hall", """
        { "objects": [
          { "name": "Room", "components": [ { "type": "SpriteRenderer", "sprite": "art/hall.svg" } ] },
          { "prefab": "prefabs/Lamp.json", "name": "Lamp" },
          { "name": "Rug", "components": [ { "type": "SpriteRenderer", "sprite": { "texture": "art/rug.svg", "pixelsPerUnit": 50 } } ],
            "children": [ { "name": "Again", "components": [ { "type": "SpriteRenderer", "sprite": "art/hall.svg" } ] } ] },
          { "name": "Gone", "components": [ { "type": "SpriteRenderer", "sprite": "art/gone.svg" } ] },
          { "name": "Label", "components": [ { "type": "Text", "text": "hall.svg" } ] },
          { "name": "Outside", "components": [ { "type": "SpriteRenderer", "sprite": "../secret.svg" } ] }
        ] }
        """));

    public ScenePicturesTests()
    {
        content.Write("prefabs/Lamp.json", """{ "object": { "name": "Lamp", "components": [ { "type": "SpriteRenderer", "sprite": "art/lamp.svg" } ] } }""");
        foreach (var art in new[] { "art/hall.svg", "art/lamp.svg", "art/rug.svg" }) content.Write(art, "<svg/>");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void EveryPictureInsideTheContentIsFoundOncePrefabsIncluded()
    {
        var assets = new AssetLibrary(content.Root, new EngineLog { WriteToConsole = false });
        var pictures = ScenePictures.OfSceneFile(assets, SceneDirector.ScenePath("Hall"));
        Assert.Equal(new[] { "art/hall.svg", "art/lamp.svg", "art/rug.svg" }, pictures.Order(StringComparer.Ordinal));
        Assert.Empty(ScenePictures.OfSceneFile(assets, SceneDirector.ScenePath("Nowhere")));
    }
}
