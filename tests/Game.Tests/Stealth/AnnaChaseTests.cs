/*
 * Covers the search in two halves that meet in string variable 14: AnnaChasePlanDesigner writes a
 * timetable there as JSON, and AnnaChaseController reads it and plays the rows that belong to the
 * current room. The first tests check the designer's rows, its text and its refusal without rooms.
 * The others use ChaseRoom, which stores game state, clock and timetable first and adds Anna
 * afterwards, then step frames and look at her state, phase and position. Popup variable 1 holds
 * the game state and integer variable 15 the clock in whole seconds.
 */
using System.Numerics;
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

public class AnnaChaseTests
{
    /// <summary>
    /// The value of popup variable 1 under which the controller stays in the room; with 1 instead,
    /// the object is destroyed, as a test below shows.
    /// </summary>
    const int ChaseState = 2;
    static readonly string[] Corridor = { "Corridor", "Study", "Hallway" };

    /// <summary>
    /// Only null falls back to Corridor. An empty array is passed on as it is, which is how the
    /// test without rooms reaches the refusal.
    /// </summary>
    static AnnaChasePlanDesigner Designer(string[]? rooms = null)
    {
        var designer = new SceneObject("Designer").AddComponent<AnnaChasePlanDesigner>();
        designer.sceneList = rooms ?? Corridor;
        return designer;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    public void The_search_timetable_runs_from_the_living_room_to_her_room_with_the_kitchen_at_most_once(int seed, bool lightOn)
    {
        // The timetable is drawn from the runtime's random source, so the checks are rules that
        // hold for different draws, and the seeds supply the variety.
        using var f = new PatrolFixture(seed);
        var designer = Designer();
        var plan = designer.Design(lightOn, f.Runtime.Random);
        Assert.True(plan.IsChase);
        var rows = plan.plan;
        Assert.Equal(("LivingRoom", 60, 120), (rows[0].sceneName, rows[0].start, rows[0].end));
        Assert.Equal(("AnnaRoom", 60), (rows[^1].sceneName, rows[^1].end - rows[^1].start));
        // Each row starts where the one before it ends, so the timetable has neither gaps nor
        // overlaps.
        for (var i = 1; i < rows.Length; i++) Assert.Equal(rows[i - 1].end, rows[i].start);

        var kitchens = Enumerable.Range(0, rows.Length).Where(i => rows[i].sceneName == "Kitchen").ToArray();
        if (lightOn) Assert.Empty(kitchens);
        Assert.True(kitchens.Length <= 1);
        foreach (var k in kitchens)
        {
            // Reading the row before is possible because row 0 is the living room, checked above,
            // so k is at least 1.
            Assert.Equal("Hallway", rows[k - 1].sceneName);
            Assert.Equal(90, rows[k].end - rows[k].start);
        }
        // Past the longest search only the closing rounds remain: the rest of the corridor, then her room, a minute each.
        foreach (var row in rows.Where(r => r.start > designer.maxChaseDuration && r.sceneName != "Kitchen")) Assert.Equal(60, row.end - row.start);
        Assert.All(rows, r => Assert.Contains(r.sceneName, Corridor.Concat(new[] { "LivingRoom", "Kitchen", "AnnaRoom" })));
        // Rows made by the designer name their room in sceneName and leave sceneId at 0, so a
        // reader has to match them by name.
        Assert.All(rows, r => Assert.Equal(0, r.sceneId));
    }

    [Fact]
    public void Its_message_stores_the_search_timetable_as_text()
    {
        using var f = new PatrolFixture();
        Designer();
        VornMessage.Send("AnnaChasePlan");
        var text = GlobalVariables.GetStringValue(14);
        // The stored text is compared literally, so a change in the order or naming of the JSON
        // fields fails here. The closing "kind" matters too: the controller refuses a timetable
        // without it.
        Assert.StartsWith("{\"plan\":[{\"sceneId\":0,\"sceneName\":\"LivingRoom\",\"start\":60,\"end\":120,", text);
        Assert.EndsWith("],\"kind\":\"chase\"}", text);
        Assert.True(f.Logged("Anna's search timetable: " + text));
    }

    [Fact]
    public void Without_corridor_rooms_no_timetable_is_made()
    {
        // The message is handled and logs its complaint, but variable 14 keeps its empty text, so
        // no half-made timetable is left for the controller.
        using var f = new PatrolFixture();
        Designer(Array.Empty<string>());
        VornMessage.Send("AnnaChasePlan");
        Assert.Equal("", GlobalVariables.GetStringValue(14));
        Assert.True(f.Logged("names no corridor rooms"));
    }

    /// <summary>
    /// Holds one living room during the search. It is used in two steps, constructor and then
    /// AddAnna, so that a test can move the girl or overwrite a global variable before the
    /// controller exists.
    /// </summary>
    sealed class ChaseRoom : IDisposable
    {
        public readonly PatrolFixture F;
        public AnnaChaseController Chase = null!;
        public NPC Anna = null!;
        public SceneObject AnnaObject = null!;
        public Engine.Transform[] Waypoints = Array.Empty<Engine.Transform>();
        public readonly PatrolFixture.CountStep Caught = new();

        public ChaseRoom(int clock, params ChaseData[] rows)
        {
            F = new PatrolFixture();
            GlobalVariables.SetPopupValue(1, ChaseState);
            GlobalVariables.SetIntegerValue(15, clock);
            GlobalVariables.SetStringValue(14, new ChasePlan(rows, ChasePlan.ChaseKind).ToJson());
        }

        public static ChaseData Row(string room, int start, int end) => new() { sceneName = room, start = start, end = end };

        /// <summary>
        /// Makes one waypoint for each x, all at the same height, and takes the last as the exit
        /// unless the test changes it. She starts at x = 20, which is also the place she returns to
        /// when she goes back into hiding. The controller's fields are set before a frame runs.
        /// </summary>
        public AnnaChaseController AddAnna(params float[] waypointXs)
        {
            Waypoints = waypointXs.Select((x, i) => F.Point($"Waypoint{i}", new Vector3(x, -2.5f, 0))).ToArray();
            AnnaObject = new SceneObject("AnnaChaser");
            AnnaObject.Transform.Position = new Vector3(20, -2.5f, 0);
            Anna = AnnaObject.AddComponent<NPC>();
            Anna.walkSpeedScale = 2.5f;
            Chase = AnnaObject.AddComponent<AnnaChaseController>();
            Chase.waypoints = Waypoints;
            Chase.exitWaypointIndex = Waypoints.Length - 1;
            Chase.actionListZazuCaught = new ActionListAsset("caught", new List<Zubo.Action> { Caught });
            return Chase;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Coming_in_mid_phase_she_appears_at_the_first_waypoint_clear_of_the_girl_and_walks()
    {
        // Clock 70 lies inside the row 60 to 120, so she comes in without waiting. From the girl
        // at -5 the waypoints are 1, 8 and 10 away, which picks index 1; her target must then be
        // one of the others.
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 120));
        room.F.Player.Transform.Position = new Vector3(-5, -2.5f, 0);
        room.AddAnna(-4, 3, 5);
        room.F.Frames(1);

        // -4 is nearest the girl and 5 is farthest: she comes in at 3, the first in order more than 5 away.
        Assert.Equal(0, room.Chase.currentPhaseIndex);
        Assert.InRange(room.AnnaObject.Transform.Position.X, 2.9f, 3.1f);
        Assert.True(room.Anna.IsMoving());
        Assert.NotEqual(1, room.Chase.target);
    }

    /// <summary>
    /// The room is LivingRoom, and the match asks whether that name contains the row's text, so
    /// "Living" and even "ingRoo" count. Every string contains the empty one, so the empty name
    /// needs its own exclusion. At clock 10 the row has not begun: a match shows as WAIT, no match
    /// as AWAY.
    /// </summary>
    [Theory]
    [InlineData("Corridor", AnnaPatrol.AnnaState.AWAY)]
    [InlineData("", AnnaPatrol.AnnaState.AWAY)]
    [InlineData("Living", AnnaPatrol.AnnaState.WAIT)]
    [InlineData("ingRoo", AnnaPatrol.AnnaState.WAIT)]
    public void A_row_is_for_this_room_when_the_room_name_holds_it_and_an_empty_name_is_for_none(string rowRoom, AnnaPatrol.AnnaState expected)
    {
        using var room = new ChaseRoom(10, ChaseRoom.Row(rowRoom, 60, 120));
        room.AddAnna(-2, 2, 4);
        room.F.Frames(2);
        Assert.Equal(expected, room.Chase.currentState);
    }

    [Fact]
    public void She_waits_for_her_phase_then_comes_in_and_the_clock_is_written_each_whole_second()
    {
        // She starts three seconds before the row. The clock has to read exactly 60 when she
        // leaves WAIT, which ties her entry to the whole second that was written.
        using var room = new ChaseRoom(57, ChaseRoom.Row("LivingRoom", 60, 120));
        room.AddAnna(0, 3, 5);
        room.F.Frames(2);
        Assert.Equal(AnnaPatrol.AnnaState.WAIT, room.Chase.currentState);
        room.F.Until(() => room.Chase.currentState != AnnaPatrol.AnnaState.WAIT, 400);
        Assert.Equal(AnnaPatrol.AnnaState.PATROL, room.Chase.currentState);
        Assert.Equal(60, GlobalVariables.GetIntegerValue(15));
    }

    [Fact]
    public void Resuming_after_a_room_change_takes_the_row_the_stored_clock_is_in()
    {
        // Clock 200 falls in the second row, 120 to 250, so the index starts at 1 and not at 0.
        // That row is for another room, hence AWAY, although a later row brings her back here.
        using var room = new ChaseRoom(200,
            ChaseRoom.Row("LivingRoom", 60, 120), ChaseRoom.Row("Corridor", 120, 250), ChaseRoom.Row("LivingRoom", 250, 310));
        room.AddAnna(-2, 2, 4);
        room.F.Frames(2);
        Assert.Equal((1, AnnaPatrol.AnnaState.AWAY), (room.Chase.currentPhaseIndex, room.Chase.currentState));
    }

    /// <summary>
    /// The limit itself counts as a catch: with the girl at -6, Anna at -1 is 5.0 away and catches
    /// her, while at -0.95 she is 5.05 away and keeps chasing.
    /// </summary>
    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.05f, false)]
    public void In_a_chase_a_horizontal_gap_of_the_catch_distance_is_a_catch(float gap, bool caught)
    {
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 300));
        room.F.Player.Transform.Position = new Vector3(-6, -2.5f, 0);
        // The waypoints are 12, 11 and 10 from the girl, so she comes in at the first, 6. The
        // other two lie to its left, so her walk faces the girl and starts the chase.
        room.AddAnna(6, 5, 4);
        room.F.Frames(2);
        // Walking left with the girl ahead of her: she gives chase; set the gap and look at the next step.
        room.Anna.Halt();
        room.AnnaObject.Transform.Position = new Vector3(-6 + gap, -2.5f, 0);
        // With no speed the move order turns her left without closing the gap, so the distance set
        // above still holds when it is judged.
        room.Anna.walkSpeedScale = 0f;
        room.Anna.MoveToPoint(new Vector3(-20, -2.5f, 0));
        room.F.Frames(3);
        Assert.Equal(caught, room.Caught.runs == 1);
        Assert.Equal(caught ? AnnaPatrol.AnnaState.DONE : AnnaPatrol.AnnaState.CHASE, room.Chase.currentState);
    }

    [Fact]
    public void A_girl_level_with_her_or_behind_her_is_not_noticed_while_she_walks()
    {
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 300));
        room.F.Player.Transform.Position = new Vector3(40, -2.5f, 0);
        room.AddAnna(-8, 0, 8);
        room.F.Frames(2);
        room.Anna.walkSpeedScale = 0f;
        room.Anna.MoveToPoint(new Vector3(10, -2.5f, 0));
        var anna = room.AnnaObject.Transform.Position;
        // She faces right, towards x = 10, and stands still. The girl is put level with her, then
        // 3 behind, then 3 ahead. The case ahead has to come last, because it changes the state
        // that the others expect to find untouched.
        foreach (var (offset, state) in new[] { (0f, AnnaPatrol.AnnaState.PATROL), (-3f, AnnaPatrol.AnnaState.PATROL), (3f, AnnaPatrol.AnnaState.CHASE) })
        {
            room.F.Player.Transform.Position = anna + new Vector3(offset, 0, 0);
            room.F.Frames(2);
            Assert.Equal(state, room.Chase.currentState);
        }
    }

    [Fact]
    public void A_catch_during_a_room_change_sends_her_to_rest_and_runs_no_list()
    {
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 300));
        room.AddAnna(6, 5, 4);
        room.F.Frames(2);
        // Boolean variable 48 marks a room change in progress. She is put one unit from the girl
        // and facing her, well within catching distance, so only this flag keeps the list from
        // running.
        GlobalVariables.SetBooleanValue(48, true);
        room.AnnaObject.Transform.Position = room.F.Player.Transform.Position + new Vector3(1, 0, 0);
        room.Anna.MoveToPoint(new Vector3(-20, -2.5f, 0));
        room.F.Seconds(1);
        Assert.NotEqual(AnnaPatrol.AnnaState.DONE, room.Chase.currentState);
        Assert.Equal(0, room.Caught.runs);
    }

    [Fact]
    public void When_her_phase_is_over_she_leaves_by_the_exit_waypoint_and_goes_back_into_hiding()
    {
        // From clock 70 the phase has two seconds left. The exit is index 2, at x = 3, and not the
        // last waypoint, so she has to use the field. Equal stay times take the chance out of her
        // pauses. Afterwards she is back at x = 20 and on the Corridor row, which is not for this
        // room.
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 72), ChaseRoom.Row("Corridor", 72, 200));
        room.F.Player.Transform.Position = new Vector3(40, -2.5f, 0);
        var chase = room.AddAnna(-1, 1, 3, 5.5f);
        chase.exitWaypointIndex = 2;
        chase.minStayTime = chase.maxStayTime = 0.5f;
        room.F.Until(() => room.Chase.currentState == AnnaPatrol.AnnaState.AWAY, 60 * 60);
        Assert.Equal(AnnaPatrol.AnnaState.AWAY, room.Chase.currentState);
        Assert.Equal(new Vector3(20, -2.5f, 0), room.AnnaObject.Transform.Position);
        Assert.Equal(1, room.Chase.currentPhaseIndex);
    }

    /// <summary>
    /// The cases are no text, text that is not JSON, and well-formed rows that cover the clock but
    /// lack the "kind" of a search timetable. All three must end the same way.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a timetable")]
    [InlineData("{\"plan\":[{\"sceneId\":5,\"sceneName\":\"LivingRoom\",\"start\":0,\"end\":300}]}")]
    public void Without_a_search_timetable_she_stays_where_she_is_and_says_so_once(string text)
    {
        using var room = new ChaseRoom(70);
        // Replaces the timetable stored by the constructor, before the controller exists to read
        // it.
        GlobalVariables.SetStringValue(14, text);
        room.AddAnna(-2, 2, 4);
        room.F.Seconds(2);
        Assert.Equal(new Vector3(20, -2.5f, 0), room.AnnaObject.Transform.Position);
        Assert.Equal(AnnaPatrol.AnnaState.NONE, room.Chase.currentState);
        // Two seconds of frames but one entry: the complaint must not be repeated on each update.
        Assert.Equal(1, room.F.Runtime.Log.Recent.Count(e => e.Message.Contains("no search timetable")));
    }

    [Fact]
    public void Outside_the_search_her_searching_self_is_taken_out_of_the_room()
    {
        using var room = new ChaseRoom(70, ChaseRoom.Row("LivingRoom", 60, 120));
        // Overwrites the search state set by the constructor, so the controller meets the wrong
        // game state from its first frame.
        GlobalVariables.SetPopupValue(1, 1);
        room.AddAnna(-2, 2, 4);
        room.F.Frames(2);
        Assert.False(room.AnnaObject.IsAlive);
    }

    [Fact]
    public void Her_patrol_message_sends_her_from_the_first_waypoint_at_once()
    {
        using var room = new ChaseRoom(10, ChaseRoom.Row("LivingRoom", 60, 120));
        room.AddAnna(-2, 2, 4);
        room.F.Frames(2);
        // At clock 10 she would wait until 60. No frame runs between the message and the checks,
        // so the message itself has to place her at waypoint 0, set the state and choose a target
        // other than the one she stands on.
        room.Chase.onMessage("ANNA_PATROL");
        Assert.Equal(AnnaPatrol.AnnaState.PATROL, room.Chase.currentState);
        Assert.Equal(-2, room.AnnaObject.Transform.Position.X);
        Assert.NotEqual(0, room.Chase.target);
    }
}
