/*
 * Pins down AdvGame's static helpers for escaping saved text, easing progress and filling in text
 * tokens. The escaping, easing and curve tests need nothing but literal inputs. The interpolation
 * and token tests build a TestGame first, because those helpers read the running game: its clock
 * in one case, its global and local variables in the other.
 */
namespace Zubo.Tests.Core;

public class AdvGameTests
{
    [Theory]
    [InlineData("a|b:c", "a*PIPE*b*COLON*c")]
    [InlineData("|:", "*PIPE**COLON*")]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    public void Saving_escapes_pipes_then_colons(string text, string saved)
    {
        // Each direction is compared with a literal rather than with the other's output, so
        // matching mistakes in saving and loading cannot cancel out.
        Assert.Equal(saved, AdvGame.PrepareStringForSaving(text));
        Assert.Equal(text, AdvGame.PrepareStringForLoading(saved));
    }

    [Theory]
    // Pipes are put back before colons, so an escaped colon whose tail reads as a pipe escape loses it first.
    [InlineData("*COLON*PIPE*", "*COLON|")]
    [InlineData("x*PIPE*y", "x|y")]
    [InlineData("*PIPE**COLON*", "|:")]
    public void Loading_puts_back_pipes_first_then_colons(string saved, string text) =>
        Assert.Equal(text, AdvGame.PrepareStringForLoading(saved));

    [Fact]
    public void A_text_that_itself_holds_a_pipe_escape_reads_back_with_a_pipe()
    {
        // This text has no bare pipe or colon, so saving leaves it as it is. Loading cannot tell a
        // typed *PIPE* from an escaped one and turns both into a pipe.
        var saved = AdvGame.PrepareStringForSaving("say *PIPE* now");
        Assert.Equal("say | now", AdvGame.PrepareStringForLoading(saved));
    }

    /// <summary>
    /// The curved rows follow sine shapes: Smooth at 0.25 is (1 - cos 45°) / 2 = 0.1464, EaseIn at
    /// 0.5 is 1 - cos 45° = 0.2929, and EaseOut at 0.5 is sin 45° = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(MoveMethod.Linear, 0.5f, 0.5f)]
    [InlineData(MoveMethod.Linear, 1.5f, 1.5f)]
    [InlineData(MoveMethod.Smooth, 0.25f, 0.14644661f)]
    [InlineData(MoveMethod.Smooth, 1f, 1f)]
    [InlineData(MoveMethod.Curved, 0.5f, 0.5f)]
    [InlineData(MoveMethod.EaseIn, 0.5f, 0.29289322f)]
    [InlineData(MoveMethod.EaseIn, 1f, 1f)]
    [InlineData(MoveMethod.EaseOut, 0.5f, 0.70710678f)]
    [InlineData(MoveMethod.EaseOut, 0f, 0f)]
    public void Easing_shapes_progress_from_0_to_1_without_clamping_it(MoveMethod method, float t, float expected) =>
        Assert.Equal(expected, AdvGame.Ease(t, method), 5);

    [Fact]
    public void A_custom_curve_is_read_over_its_keys_time_span_and_none_means_done()
    {
        // Progress 0.25 lies halfway between the keys at 0 and 0.5, which gives 0.5. Progress 0.75
        // lies between two keys of value 1.
        var curve = new TimeCurve { keys = new() { new(0, 0), new(0.5f, 1f), new(1, 1) } };
        Assert.Equal(0.5f, AdvGame.Ease(0.25f, MoveMethod.CustomCurve, curve), 5);
        Assert.Equal(1f, AdvGame.Ease(0.75f, MoveMethod.CustomCurve, curve), 5);
        // The keys span times 2 to 4, so progress 0.5 is read at time 3, halfway up from 0 to 1.
        var late = new TimeCurve { keys = new() { new(2, 0), new(4, 1) } };
        Assert.Equal(0.5f, AdvGame.Ease(0.5f, MoveMethod.CustomCurve, late), 5);
        Assert.Equal(1f, AdvGame.Ease(0.3f, MoveMethod.CustomCurve, null));
        Assert.Equal(1f, AdvGame.Ease(0.3f, MoveMethod.CustomCurve, new TimeCurve { keys = new() }));
    }

    [Fact]
    public void Interpolation_runs_on_game_time()
    {
        using var game = new TestGame();
        var start = Engine.Time.GameTime;
        game.Runtime.RunFrames(30);
        Assert.Equal(0.5f, AdvGame.Interpolate(start, 1f, MoveMethod.Linear), 2);
        // A move of zero length counts as finished at once.
        Assert.Equal(1f, AdvGame.Interpolate(start, 0f, MoveMethod.Linear));
    }

    [Fact]
    public void Tokens_are_replaced_by_variable_and_parameter_values_and_unknown_ones_stay()
    {
        using var game = new TestGame();
        // The global is in place before the scene is built. The local has to wait, since its
        // component sits on the engine object.
        game.UseReferences(r => r.variablesManager.vars.Add(new GVar { id = 12, type = VariableType.Integer, val = 7 }));
        var engine = game.CreateFrameworkScene();
        engine.GetComponent<LocalVariables>()!.localVars.Add(new GVar { id = 2, type = VariableType.String, textVal = "hall" });
        var parameters = new List<ActionParameter> { new(4, "name", ParameterType.String) { stringValue = "Zazu" } };
        // A token of unknown kind and one with no closing bracket both stay in the text untouched.
        Assert.Equal("7 in hall by Zazu [what:ever] [var:99", AdvGame.ConvertTokens("[var:12] in [localvar:2] by [param:4] [what:ever] [var:99", 0, null, parameters));
    }
}
