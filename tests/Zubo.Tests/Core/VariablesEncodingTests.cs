/*
 * Checks the text form in which variables are saved, and how it is read back. CreateVariablesData
 * writes id:value entries joined by pipes, with a third field for a string's line id.
 * UnloadVariablesData matches entries by id against a given list and returns a new one. The tests
 * cover exact output, round trips, damaged input and the split between options-linked and other
 * globals. The last one goes through a running game, to show that a loaded line id decides which
 * translation is found.
 */
using System.Globalization;
using System.Numerics;

namespace Zubo.Tests.Core;

public class VariablesEncodingTests
{
    static GVar Int(int id, int v) => new() { id = id, type = VariableType.Integer, val = v };
    /// <summary>
    /// A line id of -1 is what a string has when it is linked to no translation line.
    /// </summary>
    static GVar Str(int id, string v, int line = -1) => new() { id = id, type = VariableType.String, textVal = v, textValLineID = line };
    static GVar Flt(int id, float v) => new() { id = id, type = VariableType.Float, floatVal = v };

    static List<GVar> RoundTrip(List<GVar> vars, VariableLocation location = VariableLocation.Local)
    {
        // The copies keep id, type and labels, which decoding needs, but lose their values. A
        // value that was never decoded therefore shows up as zero or empty instead of passing by
        // accident.
        var blank = vars.Select(v => new GVar(v) { val = 0, floatVal = 0, textVal = "", vector3Val = Vector3.Zero, textValLineID = -1 }).ToList();
        return SaveSystem.UnloadVariablesData(SaveSystem.CreateVariablesData(vars, false, location), blank, false)!;
    }

    [Fact]
    public void Three_globals_encode_as_id_value_entries_and_decode_back()
    {
        var vars = new List<GVar> { Int(0, 5), Str(1, "hi"), Flt(2, 1.25f) };
        var text = SaveSystem.CreateVariablesData(vars, false, VariableLocation.Global);
        Assert.Equal("0:5|1:hi:-1|2:1.25", text);
        var back = SaveSystem.UnloadVariablesData(text, new List<GVar> { Int(0, 0), Str(1, ""), Flt(2, 0) }, false)!;
        Assert.Equal(5, back[0].val);
        Assert.Equal("hi", back[1].textVal);
        Assert.Equal(-1, back[1].textValLineID);
        Assert.Equal(1.25f, back[2].floatVal);
    }

    [Fact]
    public void Every_type_survives_a_round_trip()
    {
        // Several values strain the text form: 0.1 has no exact binary form, 1e-7 and
        // float.MaxValue may be written with exponents, and the string holds both separators.
        var vars = new List<GVar>
        {
            new() { id = 1, type = VariableType.Boolean, val = 1 },
            Int(2, -42),
            Str(3, "a|b:c", 17),
            Flt(4, 0.1f),
            new() { id = 5, type = VariableType.PopUp, popUps = new[] { "x", "y", "z" }, val = 2 },
            new() { id = 6, type = VariableType.Vector3, vector3Val = new Vector3(1.5f, -2f, 1e-7f) },
            Flt(7, float.MaxValue),
        };
        var back = RoundTrip(vars);
        Assert.Equal(1, back[0].val);
        Assert.Equal(-42, back[1].val);
        Assert.Equal("a|b:c", back[2].textVal);
        Assert.Equal(17, back[2].textValLineID);
        Assert.Equal(0.1f, back[3].floatVal);
        Assert.Equal(2, back[4].val);
        Assert.Equal(new Vector3(1.5f, -2f, 1e-7f), back[5].vector3Val);
        Assert.Equal(float.MaxValue, back[6].floatVal);
    }

    [Fact]
    public void Separators_inside_text_are_escaped_so_the_entry_keeps_three_fields()
    {
        // Left bare, the pipe would cut this entry in two and the colon would add a field, moving
        // the line id out of its place.
        var text = SaveSystem.CreateVariablesData(new List<GVar> { Str(3, "a|b:c") }, false, VariableLocation.Local);
        Assert.Equal("3:a*PIPE*b*COLON*c:-1", text);
    }

    [Fact]
    public void A_comma_decimal_culture_writes_and_reads_the_same_text()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 2.5 as 2,5, which would also clash with the commas between
            // the parts of a vector. The old culture is restored in the finally block so that
            // later tests are not affected.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var vars = new List<GVar> { Flt(1, 2.5f), new() { id = 2, type = VariableType.Vector3, vector3Val = new Vector3(0.5f, 1.5f, -3.25f) } };
            var text = SaveSystem.CreateVariablesData(vars, false, VariableLocation.Local);
            Assert.Equal("1:2.5|2:0.5,1.5,-3.25", text);
            var back = SaveSystem.UnloadVariablesData(text, new List<GVar> { Flt(1, 0), new() { id = 2, type = VariableType.Vector3 } }, false)!;
            Assert.Equal(2.5f, back[0].floatVal);
            Assert.Equal(new Vector3(0.5f, 1.5f, -3.25f), back[1].vector3Val);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Options_linked_globals_go_only_into_the_options_text_and_only_come_from_it()
    {
        var vars = new List<GVar> { Int(1, 3), new() { id = 2, type = VariableType.Integer, val = 9, link = VarLink.OptionsData } };
        // The same two variables give three texts: global data leaves out the linked one, options
        // data holds only the linked one, and local data ignores the link and writes both.
        Assert.Equal("1:3", SaveSystem.CreateVariablesData(vars, false, VariableLocation.Global));
        Assert.Equal("2:9", SaveSystem.CreateVariablesData(vars, true, VariableLocation.Global));
        Assert.Equal("1:3|2:9", SaveSystem.CreateVariablesData(vars, false, VariableLocation.Local));

        // When options data is read, the entry for variable 1 is ignored although it is present,
        // because that variable is not linked to options. It keeps its 3.
        var back = SaveSystem.UnloadVariablesData("1:100|2:200", vars, true)!;
        Assert.Equal(3, back[0].val);
        Assert.Equal(200, back[1].val);
    }

    /// <summary>
    /// The variable starts at 7. A repeated id takes the last value, and an unreadable number
    /// becomes 0. An entry without a colon, an unknown id or empty text leaves the 7 alone.
    /// </summary>
    [Theory]
    [InlineData("4:1|4:2", 2)]
    [InlineData("4:abc", 0)]
    [InlineData("4", 7)]
    [InlineData("99:1", 7)]
    [InlineData("", 7)]
    public void Reading_rules_for_pieces(string data, int expected)
    {
        var back = SaveSystem.UnloadVariablesData(data, new List<GVar> { Int(4, 7) }, false)!;
        Assert.Equal(expected, back[0].val);
    }

    [Fact]
    public void Decoding_makes_a_new_list_and_leaves_the_given_one_alone()
    {
        var existing = new List<GVar> { Int(1, 1), Int(2, 2) };
        var back = SaveSystem.UnloadVariablesData("1:10", existing, false)!;
        Assert.NotSame(existing[0], back[0]);
        Assert.Equal(1, existing[0].val);
        Assert.Equal(10, back[0].val);
        // Variable 2 has no entry in the text, so its copy carries over the existing value.
        Assert.Equal(2, back[1].val);
        Assert.Null(SaveSystem.UnloadVariablesData("1:10", null, false));
    }

    /// <summary>
    /// Three labels allow indexes 0 to 2, so 9 is brought down to 2 and -3 up to 0.
    /// </summary>
    [Theory]
    [InlineData("5:9", 2)]
    [InlineData("5:-3", 0)]
    [InlineData("5:1", 1)]
    public void A_pop_up_index_is_kept_to_its_labels(string data, int expected)
    {
        var popUp = new GVar { id = 5, type = VariableType.PopUp, popUps = new[] { "a", "b", "c" } };
        Assert.Equal(expected, SaveSystem.UnloadVariablesData(data, new List<GVar> { popUp }, false)![0].val);
    }

    /// <summary>
    /// The vector starts as all ones, so a zero must come from decoding. Two or four parts make the
    /// whole vector zero, while in "1,x,3" only the unreadable part does and X stays 1.
    /// </summary>
    [Theory]
    [InlineData("6:1,2", 0f)]
    [InlineData("6:1,x,3", 1f)]
    [InlineData("6:1,2,3,4", 0f)]
    public void A_malformed_vector_reads_as_zero_and_bad_parts_as_zero(string data, float x)
    {
        var v = new GVar { id = 6, type = VariableType.Vector3, vector3Val = Vector3.One };
        var back = SaveSystem.UnloadVariablesData(data, new List<GVar> { v }, false)![0].vector3Val;
        Assert.Equal(x, back.X);
        Assert.Equal(0f, back.Y);
    }

    /// <summary>
    /// The variable starts with line id 5, so the -1 shows that a missing field resets the id
    /// instead of keeping the old one.
    /// </summary>
    [Theory]
    [InlineData("3:hello", -1)]
    [InlineData("3:hello:12", 12)]
    [InlineData("3:hello:zz", 0)]
    public void A_text_line_id_is_minus_one_when_missing_and_zero_when_unreadable(string data, int line)
    {
        var back = SaveSystem.UnloadVariablesData(data, new List<GVar> { Str(3, "", 5) }, false)![0];
        Assert.Equal("hello", back.textVal);
        Assert.Equal(line, back.textValLineID);
    }

    [Fact]
    public void Translations_follow_the_line_id_read_back_from_the_text()
    {
        using var game = new TestGame();
        game.UseReferences(r => r.variablesManager.vars.Add(Str(14, "", -1)));
        game.CreateFrameworkScene();
        var languages = KickStarter.runtimeLanguages!;
        // The added language is read at index 1, while index 0 gives the variable's own text.
        languages.Languages.Add("Chinese");
        languages.SetTranslation(30, 1, "你好");

        SaveSystem.AssignVariables("14:hello:30");
        Assert.Equal("hello", GlobalVariables.GetStringValue(14, true, 0));
        Assert.Equal("你好", GlobalVariables.GetStringValue(14, true, 1));

        // With line id -1 the link is gone, so language 1 falls back to the plain text instead of
        // showing the old translation.
        SaveSystem.AssignVariables("14:bye:-1");
        Assert.Equal("bye", GlobalVariables.GetStringValue(14, true, 1));
    }
}
