/*
 * Checks a material's named properties: what an unset one reads as, how floats and colours are
 * kept apart, and that a copy can be changed without touching its source.
 */
namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void UnsetPropertiesGiveDefaults()
    {
        var m = new Material("Glow");

        Assert.Equal("Glow", m.Name);
        Assert.False(m.HasFloat("_Speed"));
        // Reading an unset name does not fail. It gives 0 for a float and white for a colour,
        // unless the caller passes another default.
        Assert.Equal(0f, m.GetFloat("_Speed"));
        Assert.Equal(2.5f, m.GetFloat("_Speed", 2.5f));
        Assert.False(m.HasColor(Material.ColorProperty));
        Assert.Equal(Color.White, m.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Red, m.GetColor("_Tint", Color.Red));
    }

    [Fact]
    public void SetPropertiesAreReadBackAndKeptApartByKind()
    {
        var m = new Material();
        m.SetFloat("_Amount", 0.75f);
        m.SetColor("_Amount", Color.Green);
        // Color writes the entry named by ColorProperty, which is read back by that name below.
        m.Color = Color.Yellow;

        Assert.True(m.HasFloat("_Amount"));
        Assert.Equal(0.75f, m.GetFloat("_Amount"));
        Assert.Equal(Color.Green, m.GetColor("_Amount"));
        Assert.Equal(Color.Yellow, m.GetColor(Material.ColorProperty));
        Assert.False(m.HasFloat("_amount")); // names are case-sensitive
    }

    [Fact]
    public void CopyIsIndependentOfItsSource()
    {
        var source = new Material("Shared");
        source.SetFloat("_Amount", 1f);
        source.Color = Color.Red;

        var copy = new Material(source);
        // Changes a name the source has and, below, adds one it lacks; a table shared between the
        // two would show up in either case.
        copy.SetFloat("_Amount", 2f);
        copy.Color = Color.Blue;
        copy.SetFloat("_Extra", 3f);
        copy.Name = "Mine";

        Assert.Equal(1f, source.GetFloat("_Amount"));
        Assert.Equal(Color.Red, source.Color);
        Assert.False(source.HasFloat("_Extra"));
        Assert.Equal("Shared", source.Name);
        Assert.Equal(2f, copy.GetFloat("_Amount"));
        Assert.Equal(Color.Blue, copy.Color);
    }
}
