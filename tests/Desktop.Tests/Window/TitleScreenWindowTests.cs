/*
 * Starts the real program twice for each language, saves a screenshot from each run and judges the
 * pictures by pixels at fixed places. Shoot makes the pictures, Cream and Pink test single points
 * for panel and button colours, and Ink and Differ count pixels inside text boxes. A null from
 * Shoot means that no window could be opened, and the test then ends without failing. The
 * coordinates are tied to the layout, so moving a dialog or button means changing them here too.
 */
using SkiaSharp;
using Xunit.Abstractions;

namespace Desktop.Tests.Window;

/// <summary>The title screen in a real window, in both languages: a first start's consent dialog, then, through the login, the menus.</summary>
public class TitleScreenWindowTests
{
    readonly ITestOutputHelper output;

    public TitleScreenWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Each name and language pair gets its own data folder, so the menu run cannot inherit
    /// anything saved by the consent run and has to click through the dialog itself. The invariant
    /// culture keeps 0.9 from being written as "0,9" on some machines.
    /// </summary>
    SKBitmap? Shoot(TempFolder temp, string lang, string name, double seconds, bool clickThrough)
    {
        var args = new List<string>
        {
            "--fixed-step", "--lang", lang, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", temp[$"{name}-{lang}.png"], "--data-dir", temp[$"{name}-{lang}"],
        };
        if (clickThrough) args.AddRange(new[] { "--script", Walkthrough.Walkthroughs.Script("title-screen") });
        var run = ProgramRun.Start(args);
        // In CI, exit code 3 falls through to the assertion below and fails the test.
        if (run.ExitCode == 3 && !ProgramRun.InCi) { output.WriteLine("Skipped: no window could be opened."); return null; }
        Assert.True(run.ExitCode == 0, run.ToString());
        return SKBitmap.Decode(temp[$"{name}-{lang}.png"]);
    }

    [Fact]
    public void The_consent_dialog_and_the_menus_draw_their_texts_in_each_language()
    {
        if (ProgramRun.SkippedWithoutDisplay(output)) return;
        using var temp = new TempFolder();
        var consent = new Dictionary<string, SKBitmap>();
        var menu = new Dictionary<string, SKBitmap>();
        foreach (var lang in new[] { "en", "zh" })
        {
            // Before the script's first click the dialog is up; 4 s in, consent, the box and Log in are done.
            if (Shoot(temp, lang, "consent", 0.9, false) is not { } c || Shoot(temp, lang, "menu", 4, true) is not { } m) return;
            consent[lang] = c;
            menu[lang] = m;

            // Both points lie outside the text box measured next (x 370 to 910), so they sample
            // the panel and not a letter.
            Assert.True(Cream(c.GetPixel(330, 250)) && Cream(c.GetPixel(950, 450)), $"{lang}: the consent dialog is not drawn");
            var body = Ink(c, 370, 270, 910, 330);
            Assert.True(body > 400, $"{lang}: the consent text has {body} pixels of ink");

            Assert.False(Cream(m.GetPixel(640, 360)), $"{lang}: a dialog still covers the title screen");
            Assert.True(Pink(m.GetPixel(190, 242)) && Pink(m.GetPixel(430, 242)), $"{lang}: the New game button is not drawn");
            var newGame = Ink(m, 180, 225, 440, 260);
            Assert.True(newGame > 80, $"{lang}: the New game label has {newGame} pixels of ink");
        }
        // The ink checks would also pass if both languages showed the same text; only this
        // comparison catches that.
        var bodyDiffers = Differ(consent["en"], consent["zh"], 370, 270, 910, 330);
        var labelDiffers = Differ(menu["en"], menu["zh"], 180, 225, 440, 260);
        output.WriteLine($"consent text differs in {bodyDiffers} pixels, the New game label in {labelDiffers}");
        Assert.True(bodyDiffers > 400, $"the consent text differs in only {bodyDiffers} pixels between the languages");
        Assert.True(labelDiffers > 80, $"the New game label differs in only {labelDiffers} pixels between the languages");
        foreach (var b in consent.Values.Concat(menu.Values)) b.Dispose();
    }

    static bool Cream(SKColor c) => c.Red > 220 && c.Green > 195 && c.Blue > 150;

    /// <summary>
    /// Red must lead green by more than 40, which rules out white and pale cream: at 250, 240, 220
    /// the lead is only 10.
    /// </summary>
    static bool Pink(SKColor c) => c.Red > 170 && c.Red > c.Green + 40;

    /// <summary>Dark brown text ink in a box.</summary>
    static int Ink(SKBitmap s, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = s.GetPixel(x, y);
                // A pixel that passes Cream sums to at least 221 + 196 + 151 = 568, so the panel
                // itself never counts as ink.
                if (c.Red + c.Green + c.Blue < 330) n++;
            }
        return n;
    }

    static int Differ(SKBitmap a, SKBitmap b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) n++;
        return n;
    }
}
