using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("1 click 10", "line 1: 'click' takes 2 numbers")]
    [InlineData("x click 1 2", "line 1: expected")]
    [InlineData("# comment\n2 jump", "line 2: unknown action 'jump'")]
    [InlineData("1 key Banana", "line 1: 'key' needs a key name")]
    public void BadLinesAreNamed(string text, string error)
    {
        Assert.False(InputScript.TryParse(text, out _, out var errors));
        Assert.StartsWith(error, Assert.Single(errors));
    }

    [Fact]
    public void AClickPressesAndReleasesAtTheScaledPositionAndWorldSeesIt()
    {
        Assert.True(InputScript.TryParse("0.05 click 640 360\n0.2 key F5", out var script, out _));
        using var content = new TestContent();
        var backend = new HeadlessBackend(640, 360);
        using var rt = new GameRuntime(new GameOptions { ContentRoot = content.Root, Backend = backend, LogToConsole = false, InMemoryPreferences = true });
        backend.InputOverride = new ScriptedInput(backend.Input, script, () => new Vector2(640, 360));

        var pressedAt = -1; var releasedAt = -1; var keyAt = -1;
        for (var f = 1; f <= 20; f++)
        {
            rt.Frame(1 / 60f);
            if (rt.Input.WorldPointerPressed) pressedAt = f;
            if (rt.Input.PointerReleased) releasedAt = f;
            if (rt.Input.KeyPressed(Key.F5)) keyAt = f;
        }
        Assert.Equal(3, pressedAt);
        Assert.Equal(9, releasedAt);
        Assert.Equal(12, keyAt);
        Assert.Equal(new Vector2(320, 180), rt.Input.PointerPosition);
    }
}
