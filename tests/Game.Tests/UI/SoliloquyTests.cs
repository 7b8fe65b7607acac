/*
 * Drives CustomSoliloquyUI through a headless game and checks when lines appear, when the marker
 * asks for a tap and when the panel closes. The constructor writes five localized lines, SOLO_0 to
 * SOLO_4, and builds a canvas with a mask, three text slots and a marker. Tests start a soliloquy
 * by key prefix, then step frames with Until or g.Seconds and read the slots. Five lines against
 * three slots force one wrap, and the absent SOLO_5 ends the sequence.
 */
using Engine;
using Game.Tests.Support;
using Tessivo.Localization;

namespace Game.Tests.UI;

public sealed class SoliloquyTests : IDisposable
{
    readonly GameFixture g = new(language: "en");
    readonly CustomSoliloquyUI soliloquy;
    readonly Text[] slots;

    public SoliloquyTests()
    {
        var items = string.Join(",", Enumerable.Range(0, 5).Select(i => $$"""{ "key": "SOLO_{{i}}", "value": "line {{i}}" }"""));
        // The file must exist before the LocalizationManager is added below, since the lines shown
        // come from it.
        g.WriteContent("localization/localization_enUS.asset", $$"""{ "items": [ {{items}} ] }""");
        new SceneObject("Localization").AddComponent<LocalizationManager>();

        var root = RectTransform.Create("Soliloquy").Owner;
        // The root stays inactive until mask, lines, marker and interval are set, so the component
        // does not start with empty fields.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        var mask = RectTransform.Create("Mask", root.Transform).Owner.AddComponent<Image>();
        slots = Enumerable.Range(0, 3).Select(i => RectTransform.Create($"Line{i}", root.Transform).Owner.AddComponent<Text>()).ToArray();
        var marker = RectTransform.Create("Marker", root.Transform).Owner.AddComponent<CanvasGroup>();
        soliloquy = root.AddComponent<CustomSoliloquyUI>();
        soliloquy.mask = mask;
        soliloquy.lines = slots;
        soliloquy.marker = marker;
        soliloquy.interval = 1f;
        root.SetActive(true);
        g.Frame();
    }

    public void Dispose() => g.Dispose();

    /// <summary>Runs until the predicate holds; the real time it took.</summary>
    float Until(Func<bool> done, float limit = 10f)
    {
        // Time is counted at 1/60 s a frame. A predicate that already holds returns 0 without
        // stepping, and passing the limit throws, so a line that never comes cannot hang the run.
        var t = 0f;
        while (!done())
        {
            g.Frame();
            t += 1f / 60f;
            if (t > limit) throw new TimeoutException();
        }
        return t;
    }

    [Fact]
    public void LinesAppearOneIntervalApartAfterTheVeilAndWrapWhenTheSlotsAreFull()
    {
        soliloquy.ShowSoliloquy("SOLO_", 0.8f);
        Assert.True(soliloquy.running);
        var first = Until(() => slots[0].Value == "line 0");
        Assert.InRange(first, 0.45f, 0.55f);
        Assert.Equal(0.8f, soliloquy.mask!.Color.A, 3);
        var second = Until(() => slots[1].Value == "line 1");
        Assert.InRange(second, 0.95f, 1.1f);
        Until(() => slots[2].Value == "line 2");
        Until(() => slots[0].Value == "line 3");
        Assert.Equal("", slots[1].Value); // the fourth line cleared every slot and began at the top
        Assert.Equal("", slots[2].Value);
        Until(() => slots[1].Value == "line 4");
        Assert.Equal(0f, soliloquy.marker!.Alpha);
        Until(() => soliloquy.marker!.Alpha == 1f); // no line 5: the marker asks for a tap
        g.Seconds(3f);
        Assert.True(soliloquy.running); // waits for the tap however long it takes
        soliloquy.Skip();
        g.Seconds(0.4f);
        Assert.False(soliloquy.running);
        Assert.False(soliloquy.canvas!.Enabled);
    }

    [Fact]
    public void ATapShortensTheLineOnScreenAndTheNextStillFadesIn()
    {
        soliloquy.ShowSoliloquy("SOLO_", 0.5f);
        Until(() => slots[0].Value == "line 0");
        g.Seconds(0.2f);
        soliloquy.Skip();
        var next = Until(() => slots[1].Value == "line 1");
        Assert.True(next < 0.2f, $"the tap left {next} s of waiting");
        // The text is set while its alpha is still low; the 0.6 s that follow let the fade reach
        // 1.
        Assert.True(slots[1].Color.A < 0.5f);
        g.Seconds(0.6f);
        Assert.Equal(1f, slots[1].Color.A, 3);
    }

    [Fact]
    public void AKeyWithNoLineZeroShowsTheVeilAndTheMarkerAndWaitsForOneTap()
    {
        soliloquy.ShowSoliloquy("NOTHING_", 0.6f);
        g.Seconds(0.55f);
        Assert.Equal(1f, soliloquy.marker!.Alpha);
        Assert.All(slots, s => Assert.Equal("", s.Value));
        Assert.True(soliloquy.running);
        soliloquy.Skip();
        g.Seconds(0.3f);
        Assert.False(soliloquy.running);
        // GetLine also answers when no soliloquy is running, and a missing key gives an empty
        // string.
        Assert.Equal("line 2", soliloquy.GetLine("SOLO_", 2));
        Assert.Equal("", soliloquy.GetLine("SOLO_", 9));
    }
}
