/*
 * Feeds the scene reader values it cannot turn into fields: types without a loader, constructors
 * that throw, numbers out of range and very deep nesting. Each test builds a scene text, expects
 * ContentCheck.Run to report the fault, and then loads the same scene to see that loading returns
 * a scene instead of throwing. The component types named in the JSON are fixtures in this assembly
 * and have to be registered first.
 */
using Engine;

namespace Engine.Tests.Content;

/// <summary>Values the reader cannot take are reported with their path; none escapes as an exception.</summary>
public sealed class ReaderFaultTests
{
    static string Scene(string component) => $$"""{ "objects": [ { "name": "A", "components": [ { "type": "{{component}}" } ] } ] }""";
    /// <summary>
    /// Takes the field as raw JSON, name and value together, so a case can pass numbers or
    /// structures that a C# value could not express.
    /// </summary>
    static string Odd(string field) => $$"""{ "objects": [ { "name": "A", "components": [ { "type": "OddFields", {{field}} } ] } ] }""";

    /// <summary>
    /// Two sizes of number are tried because they fail differently: 1e400 is beyond even a double,
    /// while 1e39 fits a double but not a float, whose largest value is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("\"playlist\": \"lists/a.txt\"", "objects[0].components[0].playlist", "Playlist")]
    [InlineData("\"anyAsset\": \"lists/a.txt\"", "objects[0].components[0].anyAsset", "IAsset")]
    [InlineData("\"comparable\": 3", "objects[0].components[0].comparable", "IComparable")]
    [InlineData("\"fragile\": { \"value\": 1 }", "objects[0].components[0].fragile", "fragile record")]
    [InlineData("\"speed\": 1e400", "objects[0].components[0].speed", "too large")]
    [InlineData("\"offset\": [1e39, 0]", "objects[0].components[0].offset", "too large")]
    [InlineData("\"offset\": { \"x\": -1e39 }", "objects[0].components[0].offset", "too large")]
    public void AFieldThatCannotBeReadIsReported(string field, string path, string message)
    {
        using var content = new TestContent(("Odd", Odd(field)));
        // The file exists, so the playlist and anyAsset cases fail on the field's type and not on
        // a missing file.
        content.Write("lists/a.txt", "x");
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(OddFields).Assembly);

        var problem = Assert.Single(ContentCheck.Run(rt).Problems);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);

        // Played, the object is left out and the rest carries on.
        var scene = rt.Scenes.Load("Odd");
        Assert.NotNull(scene);
        Assert.Empty(scene!.RootObjects);
    }

    /// <summary>
    /// The same limits for an object's own placement. The path stops at the field, position and not
    /// position[0], and no components are involved, so nothing has to be registered.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "scale": 1e400 } ] }""", "objects[0].scale")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [1e39, 0] } ] }""", "objects[0].position")]
    [InlineData("""{ "objects": [ { "name": "A", "rotation": -1e400 } ] }""", "objects[0].rotation")]
    public void AnObjectPlacedAtAHugeNumberIsReported(string json, string path)
    {
        using var content = new TestContent(("Far", json));
        using var rt = content.Start();
        var problem = Assert.Single(ContentCheck.Run(rt).Problems);
        Assert.Equal(path, problem.Path);
        Assert.Empty(rt.Scenes.Load("Far")!.RootObjects);
    }

    [Fact]
    public void AComponentWhoseConstructorFailsIsReported()
    {
        using var content = new TestContent(("Broken", Scene("BrokenOnCreate")));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(BrokenOnCreate).Assembly);
        var problem = Assert.Single(ContentCheck.Run(rt).Problems);
        // The path ends at the component, since no single field is at fault, and the message must
        // carry the text of the constructor's exception.
        Assert.Equal("objects[0].components[0]", problem.Path);
        Assert.Contains("broken component", problem.Message);
        Assert.Empty(rt.Scenes.Load("Broken")!.RootObjects);
    }

    [Fact]
    public void DeeplyNestedObjectsAreReportedNotThrown()
    {
        // 200 arrays inside one another where two numbers belong. The test leaves open how many
        // problems this gives and where; it only asks that there is a report and that loading
        // still returns a scene.
        var deep = new string('[', 200) + new string(']', 200);
        using var content = new TestContent(("Deep", Odd($"\"offset\": {deep}")));
        using var rt = content.Start();
        rt.Components.RegisterAssembly(typeof(OddFields).Assembly);
        Assert.NotEmpty(ContentCheck.Run(rt).Problems);
        Assert.NotNull(rt.Scenes.Load("Deep"));
    }
}
