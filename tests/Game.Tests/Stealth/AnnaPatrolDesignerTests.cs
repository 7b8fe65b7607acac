/*
 * Checks how AnnaPatrolDesigner turns patrol entries into a timetable of back-to-back rows, either
 * on its message, which stores JSON in global variable 14, or directly through Design. A stay is
 * drawn from the entry's minimum up to but not including its maximum, and a row starts where the
 * one before it ended. ChasePlan.FromJson reads the text back, giving null and an error when it
 * can't.
 */
using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

public class AnnaPatrolDesignerTests
{
    /// <summary>
    /// With max one above min the draw can give only min, which lets a test state exact times.
    /// </summary>
    static AnnaPatrolDesigner.PatrolData Entry(int scene, int min, int max) => new()
    {
        sceneId = scene,
        stayTimeMin = min,
        stayTimeMax = max,
        spawnPoint = new Vector3(1.5f, -2, 0),
        leavePoint = new Vector3(6, -2.25f, 0),
    };

    [Fact]
    public void Its_message_builds_contiguous_rows_stored_as_the_exact_json_text()
    {
        using var f = new PatrolFixture();
        var designer = new SceneObject("Designer").AddComponent<AnnaPatrolDesigner>();
        // The stays are fixed at 30, 10 and 5 seconds, so the rows run 0 to 30, 30 to 40 and 40 to
        // 45.
        designer.patrolDatas = new[] { Entry(5, 30, 31), Entry(4, 10, 11), Entry(5, 5, 6) };

        // A message that isn't the designer's must leave the variable empty.
        VornMessage.Send("SomethingElse");
        Assert.Equal("", GlobalVariables.GetStringValue(14));
        VornMessage.Send("AnnaPatrolPlanDesign");

        // Whole numbers are written without a decimal part (6, not 6.0), and the whole text is
        // compared character for character.
        const string row = "\"spawnPoint\":{\"x\":1.5,\"y\":-2,\"z\":0},\"leavePoint\":{\"x\":6,\"y\":-2.25,\"z\":0}";
        Assert.Equal(
            "{\"plan\":[" +
            "{\"sceneId\":5,\"sceneName\":\"\",\"start\":0,\"end\":30," + row + "}," +
            "{\"sceneId\":4,\"sceneName\":\"\",\"start\":30,\"end\":40," + row + "}," +
            "{\"sceneId\":5,\"sceneName\":\"\",\"start\":40,\"end\":45," + row + "}]}",
            GlobalVariables.GetStringValue(14));

        var back = ChasePlan.FromJson(GlobalVariables.GetStringValue(14), out var error)!;
        Assert.Null(error);
        Assert.Equal(new[] { "5, 0, 30", "4, 30, 40", "5, 40, 45" }, back.plan.Select(r => r.ToString()));
        Assert.Equal(new Vector3(6, -2.25f, 0), back.plan[2].leavePoint);
    }

    [Fact]
    public void A_room_named_in_place_of_its_number_gets_its_place_in_the_build()
    {
        using var f = new PatrolFixture();
        var build = GameRuntime.Current.Build.Scenes;
        var named = Entry(0, 10, 11);
        // The last scene's name, so the expected number is Count - 1, even though the entry gave
        // 0.
        named.sceneName = build[^1];
        var unknown = Entry(0, 10, 11);
        unknown.sceneName = "Attic";
        var plan = AnnaPatrolDesigner.Design(new[] { named, unknown }, GameRuntime.Current.Random);
        Assert.Equal((build.Count - 1, build[^1]), (plan.plan[0].sceneId, plan.plan[0].sceneName));
        // An unknown name gives -1 and a log line; the row itself stays in the plan.
        Assert.Equal(-1, plan.plan[1].sceneId);
        Assert.True(GameRuntime.Current.Log.Contains("names the room 'Attic', which is not in the build"));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(20, 31)]
    [InlineData(7, 7)]   // an empty range stays its minimum
    public void Each_stay_is_a_seeded_draw_from_min_up_to_but_not_including_max(int min, int max)
    {
        var entries = Enumerable.Range(0, 200).Select(i => Entry(i % 3, min, max)).ToArray();
        var plan = AnnaPatrolDesigner.Design(entries, new GameRandom(7));
        // A new generator with the same seed must give the same plan, down to its JSON.
        var again = AnnaPatrolDesigner.Design(entries, new GameRandom(7));

        Assert.Equal(plan.ToJson(), again.ToJson());
        Assert.Equal(0, plan.plan[0].start);
        for (var i = 0; i < plan.plan.Length; i++)
        {
            var stay = plan.plan[i].end - plan.plan[i].start;
            // For 2 and 5 this allows 2 to 4; for 7 and 7 the upper bound is Max(7, 6), so the
            // stay is 7.
            Assert.InRange(stay, min, Math.Max(min, max - 1));
            if (i > 0) Assert.Equal(plan.plan[i - 1].end, plan.plan[i].start);
        }
        // Over 200 entries the highest allowed stay has to turn up, such as 30 for 20 to 31;
        // ranges with a single value are skipped.
        if (max - min > 1) Assert.Contains(plan.plan, r => r.end - r.start == max - 1);
    }

    [Fact]
    public void A_disabled_designer_does_not_hear_its_message_and_bad_text_is_no_plan()
    {
        using var f = new PatrolFixture();
        var designer = new SceneObject("Designer").AddComponent<AnnaPatrolDesigner>();
        designer.patrolDatas = new[] { Entry(1, 3, 4) };
        designer.Enabled = false;
        VornMessage.Send("AnnaPatrolPlanDesign");
        Assert.Equal("", GlobalVariables.GetStringValue(14));

        // The point is given as an array where an object with x, y and z is expected.
        Assert.Null(ChasePlan.FromJson("{\"plan\":[{\"spawnPoint\":[1,2,3]}]}", out var error));
        Assert.NotNull(error);
    }
}
