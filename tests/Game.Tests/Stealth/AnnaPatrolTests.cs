/*
 * Follows AnnaPatrol through her states in the living room: she spawns when a timetable row
 * begins, stays and patrols, chases and catches the girl, or leaves when the row is over. Start
 * stores the timetable in string variable 14 and the clock in integer variable 15, places the
 * player, adds Anna and runs one frame, so a test begins after her first update. Boolean variable
 * 32 makes the girl invisible, 48 holds actions back during a scene change, and popup variable 1
 * is the game state. The tests change these between frames and read her state, position, log and
 * list counts.
 */
using System.Numerics;
using Engine;
using Zubo;
using static AnnaPatrol;

namespace Game.Tests.Stealth;

public class AnnaPatrolTests
{
    const int Room = 1; // the fixture's living room

    /// <summary>
    /// The variables and the player are set before Anna is added, so her first frame already sees
    /// them. By default the girl stands at x = -20, far from the waypoints, so she does not start a
    /// chase by accident.
    /// </summary>
    static PatrolFixture Start(string plan, int clock = 0, int waypoints = 3, int seed = 1, Vector3? player = null)
    {
        var f = new PatrolFixture(seed);
        GlobalVariables.SetStringValue(14, plan);
        GlobalVariables.SetIntegerValue(15, clock);
        f.Player.Transform.Position = player ?? new Vector3(-20, -2.5f, 0);
        f.AddAnna(waypoints);
        f.Frames(1);
        return f;
    }

    [Fact]
    public void Entering_at_clock_38_fetches_the_30_to_40_row_spawns_at_once_and_leaves_at_40_for_the_next_row()
    {
        // Of the four rows, the first is for another room, 10 to 20 is already over and 40 to 60
        // has not begun, so clock 38 selects 30 to 40.
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(0, 0, 50), PatrolFixture.Row(Room, 10, 20), PatrolFixture.Row(Room, 30, 40), PatrolFixture.Row(Room, 40, 60)), clock: 38);
        var p = f.Patrol;
        Assert.True(f.Logged("fecth plan...1, 30, 40"));
        Assert.Equal(30, p.currentChaseData!.start);
        Assert.Equal(AnnaState.STAY, p.annaState);
        Assert.Equal(new Vector3(4, -2.5f, 0), f.Anna.Transform.Position);

        f.Until(() => p.annaState != AnnaState.STAY);
        Assert.Equal(AnnaState.LEAVING, p.annaState); // 38 + at least 2 s is past the row's end
        f.Until(() => p.annaState == AnnaState.WAIT);
        // Reaching WAIT is not yet the end of the row: the leaving list runs on the way from WAIT
        // to NONE, which is also when the next row is fetched.
        Assert.Equal(0, f.Left.runs);
        f.Until(() => p.annaState == AnnaState.NONE);
        Assert.Equal(1, f.Left.runs);
        Assert.True(f.Logged("fecth plan...1, 40, 60"));
        // The clock is already past 40, so the fetched row opens on the very next frame, at the
        // same spawn point.
        f.Frames(1);
        Assert.Equal(AnnaState.STAY, p.annaState);
        Assert.Equal(new Vector3(4, -2.5f, 0), f.Anna.Transform.Position);
    }

    [Fact]
    public void The_clock_resumes_at_the_stored_second_and_is_written_only_when_its_whole_seconds_grow()
    {
        // Starting at 7, another 2.5 seconds bring the timer to about 9.5, so only 8 and 9 are
        // written. The stored 7 is not written again.
        using var f = Start("", clock: 7);
        var writes = new List<int>();
        EventManager.Delegate_OnVariableChange listen = v => { if (v.id == 15) writes.Add(v.val); };
        // The event is static, so the handler must come off in the finally block, even after a
        // failed check, or it would go on listening in later tests.
        EventManager.OnVariableChange += listen;
        try
        {
            f.Seconds(2.5f);
            Assert.Equal(new[] { 8, 9 }, writes);
            Assert.Equal(9, f.Patrol.annaChaseTimer);
            Assert.InRange(f.Patrol.timer, 9.4f, 9.6f);
            Assert.False(f.Anna.IsMoving());

            // Without anyone tagged "Player" the frame is skipped and the clock stands.
            f.Player.Owner.Tag = "Untagged";
            SceneObject.DestroyImmediate(f.Player.Owner);
            var before = f.Patrol.timer;
            f.Seconds(2f);
            Assert.Equal(before, f.Patrol.timer);
            Assert.Equal(new[] { 8, 9 }, writes);
        }
        finally { EventManager.OnVariableChange -= listen; }
    }

    [Fact]
    public void Every_stay_lasts_two_three_or_four_whole_seconds()
    {
        // A row of 1000 seconds outlasts the sampling below, so no stay is cut short by her
        // leaving.
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 1000)));
        var p = f.Patrol;
        var stays = new List<float>();
        var since = f.Runtime.Clock.GameTime;
        var last = p.annaState;
        // Looks at the state after each frame and times a stay from the frame it is entered to the
        // frame it is left. The first one counts from the end of Start. A stay still running at
        // the end is not recorded.
        for (var i = 0; i < 60 * 90; i++)
        {
            f.Frames(1);
            if (p.annaState == last) continue;
            if (last == AnnaState.STAY) stays.Add((float)(f.Runtime.Clock.GameTime - since));
            if (p.annaState == AnnaState.STAY) since = f.Runtime.Clock.GameTime;
            last = p.annaState;
        }
        Assert.True(stays.Count >= 10, $"only {stays.Count} stays");
        // The margin of 0.05 seconds allows for changes being noticed only at frame ends.
        Assert.All(stays, s => Assert.True(new[] { 2f, 3f, 4f }.Any(w => MathF.Abs(s - w) < 0.05f), $"a stay of {s} s"));
        // At least two different lengths must turn up, which rules out a fixed wait.
        Assert.True(stays.Select(s => MathF.Round(s)).Distinct().Count() > 1);
        Assert.DoesNotContain(AnnaState.CHASE, new[] { last });
    }

    /// <summary>
    /// Both limits are exclusive, 5 ahead and 1.5 behind, and the side depends on her facing.
    /// Facing left, a girl at -4.9 is ahead and seen, one at 1.4 is behind but close enough, and
    /// one at 1.6 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 4.9f, true)]    // ahead, facing right
    [InlineData(1f, 5f, false)]     // exactly at the forward range: not seen
    [InlineData(1f, -1.4f, true)]   // behind her back
    [InlineData(1f, -1.5f, false)]
    [InlineData(-1f, -4.9f, true)]
    [InlineData(-1f, 1.4f, true)]
    [InlineData(-1f, 1.6f, false)]
    [InlineData(1f, 0f, false)]     // exactly level with her
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, 1f, false)]     // facing neither way
    public void She_sees_along_x_only_further_ahead_than_behind_and_never_level(float facing, float playerOffset, bool seen)
    {
        // An empty timetable keeps her in NONE, so nothing moves her while DetectPlayer is called
        // directly.
        using var f = Start("");
        f.Anna.Teleport(new Vector3(0, -2.5f, 0));
        // For "neither way" she looks straight up: a valid direction whose x is zero.
        f.Anna.SetLookDirection(facing == 0 ? Vector3.UnitY : new Vector3(facing, 0, 0), true);
        f.Player.Teleport(new Vector3(playerOffset, -1.9f, 0)); // a different height changes nothing
        Assert.Equal(seen, f.Patrol.DetectPlayer());
    }

    [Theory]
    [InlineData(0.625f, true)]
    [InlineData(0.63f, false)]
    public void Once_chasing_a_horizontal_gap_of_the_catch_distance_is_a_catch(float gap, bool caughtAtOnce)
    {
        // 0.625, -1.5 and their sum -0.875 are exact in binary, so the first case tests true
        // equality with the catch distance. The players' heights differ by half a unit, which must
        // not count. With 0.63 the first step misses, and she catches the girl a little later by
        // walking.
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100, spawn: new Vector3(-1.5f + gap, -2.5f, 0))), player: new Vector3(-1.5f, -3f, 0));
        var p = f.Patrol;
        p.catchDistance = 0.625f;
        f.Until(() => p.annaState == AnnaState.CHASE, 10);
        Assert.Equal(AnnaState.CHASE, p.annaState);
        f.Frames(1);
        Assert.Equal(caughtAtOnce, p.annaState == AnnaState.DONE);
        f.Until(() => p.annaState == AnnaState.DONE, 120);
        Assert.Equal(1, f.Caught.runs);
        Assert.True(MathF.Abs(f.Anna.Transform.Position.X - f.Player.Transform.Position.X) <= 0.625f);
        Assert.False(f.Anna.IsMoving());
        Assert.False(f.Player.IsMoving());
        Assert.True(f.Logged("Anna caught the player."));
    }

    [Fact]
    public void Invisibility_ends_a_chase_and_visibility_alone_does_not_start_it_again()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100, spawn: new Vector3(3, -2.5f, 0))), player: new Vector3(-1, -2.5f, 0));
        var p = f.Patrol;
        f.Until(() => p.annaState == AnnaState.CHASE, 10);
        GlobalVariables.SetBooleanValue(32, true);
        f.Frames(1);
        Assert.Equal(AnnaState.STAY, p.annaState);
        Assert.False(f.Anna.IsMoving());
        f.Seconds(6f);
        Assert.NotEqual(AnnaState.CHASE, p.annaState);
        Assert.Equal(0, f.Caught.runs);

        // The girl is moved out of sight before she becomes visible again, so a chase that started
        // now could only come from the flag and not from seeing her.
        f.Player.Teleport(new Vector3(-30, -2.5f, 0));
        GlobalVariables.SetBooleanValue(32, false);
        f.Seconds(1f);
        Assert.NotEqual(AnnaState.CHASE, p.annaState);

        // Puts the girl two units in front, whichever way Anna faces. Behind her, the same
        // distance would be beyond the 1.5 she can see there.
        f.Player.Teleport(f.Anna.Transform.Position + new Vector3(f.Anna.lookDirection.X > 0 ? 2 : -2, 0, 0));
        f.Frames(1);
        Assert.Equal(AnnaState.CHASE, p.annaState);
    }

    [Fact]
    public void Cover_hides_the_girl_from_her_ends_a_chase_and_once_left_lets_her_be_seen_again()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100, spawn: new Vector3(3, -2.5f, 0))), player: new Vector3(-20, -2.5f, 0));
        var p = f.Patrol;
        var detecter = f.Player.Owner.AddComponent<ZazuDetecter>();
        f.Frames(1);
        // Cover goes on before the girl is moved between the waypoints, so there is no frame in
        // which she could be seen in the open.
        detecter.AddCover();
        f.Player.Teleport(new Vector3(1, -2.5f, 0));
        f.Seconds(3f);
        Assert.NotEqual(AnnaState.CHASE, p.annaState);

        detecter.RemoveCover();
        f.Until(() => p.annaState == AnnaState.CHASE, 600);
        Assert.Equal(AnnaState.CHASE, p.annaState);
        // Taking cover in mid-chase works like invisibility: she drops back to STAY on the next
        // frame and the catch list does not run.
        detecter.AddCover();
        f.Frames(1);
        Assert.Equal(AnnaState.STAY, p.annaState);
        f.Seconds(3f);
        Assert.Equal(0, f.Caught.runs);
    }

    [Fact]
    public void Done_is_left_only_by_a_game_state_change_which_restarts_the_clock_and_writes_it_at_once()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100, spawn: new Vector3(0, -2.5f, 0))), clock: 20, player: new Vector3(-1, -2.5f, 0));
        var p = f.Patrol;
        f.Until(() => p.annaState == AnnaState.DONE, 300);
        Assert.Equal(AnnaState.DONE, p.annaState);
        var clock = GlobalVariables.GetIntegerValue(15);
        f.Seconds(3f);
        // Switching invisibility on and off ends a chase, as tested above, but must not get her
        // out of DONE. The clock stands still meanwhile.
        GlobalVariables.SetBooleanValue(32, true);
        GlobalVariables.SetBooleanValue(32, false);
        f.Frames(1);
        Assert.Equal(AnnaState.DONE, p.annaState);
        Assert.Equal(clock, GlobalVariables.GetIntegerValue(15));

        GlobalVariables.SetPopupValue(1, 6); // "Caught"
        // No frame has run since the change, so the reset of clock, timer and state happens within
        // SetPopupValue itself.
        Assert.Equal(0, GlobalVariables.GetIntegerValue(15));
        Assert.Equal(0f, p.timer);
        Assert.Equal(AnnaState.NONE, p.annaState);
        Assert.Equal("Caught", p.gameState);
        f.Seconds(2f);
        Assert.Equal(AnnaState.NONE, p.annaState);
        Assert.Equal(0, GlobalVariables.GetIntegerValue(15));

        // The girl is moved away first, because she stood one unit from the spawn point and would
        // be chased again. The row starts at 0, so the restarted clock is inside it at once.
        f.Player.Teleport(new Vector3(-20, -2.5f, 0));
        GlobalVariables.SetPopupValue(1, 1); // "Anna Patrol" again
        f.Frames(1);
        Assert.Equal(AnnaState.STAY, p.annaState);
        Assert.Equal(new Vector3(0, -2.5f, 0), f.Anna.Transform.Position);
    }

    [Fact]
    public void A_game_state_change_stops_the_waiting_left_from_the_old_row()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 5, 100)), clock: 10);
        var p = f.Patrol;
        Assert.Equal(AnnaState.STAY, p.annaState); // her 2-4 s wait is pending
        // Six seconds is longer than the longest wait of four. A wait that survived the change
        // would run out in that time and set her walking.
        GlobalVariables.SetPopupValue(1, 6);
        f.Seconds(6f);
        Assert.Equal(AnnaState.NONE, p.annaState);
        Assert.False(f.Anna.IsMoving());
    }

    /// <summary>
    /// With one waypoint or none there is nowhere else to walk to, so she must neither move nor
    /// fail, yet the row's end at 12 still has to reach her.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void With_fewer_than_two_waypoints_she_stays_where_she_is_and_still_leaves_on_time(int count)
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 12)), waypoints: count);
        var p = f.Patrol;
        var spawn = f.Anna.Transform.Position;
        f.Seconds(10f);
        Assert.Equal(AnnaState.STAY, p.annaState);
        Assert.Equal(spawn, f.Anna.Transform.Position);
        f.Until(() => p.annaState == AnnaState.LEAVING, 60 * 6);
        Assert.Equal(AnnaState.LEAVING, p.annaState);
    }

    [Fact]
    public void A_catch_held_back_by_a_scene_change_runs_no_list_and_does_not_send_her_on()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100, spawn: new Vector3(0, -2.5f, 0))), player: new Vector3(-0.5f, -2.5f, 0));
        var p = f.Patrol;
        f.Until(() => p.annaState == AnnaState.CHASE, 10);
        // The flag is set once the chase has begun, so the catch falls inside the scene change.
        // She does become DONE here, unlike the controller in AnnaChaseTests, but the list is not
        // run and she does not walk on.
        GlobalVariables.SetBooleanValue(48, true);
        f.Frames(1);
        Assert.Equal(AnnaState.DONE, p.annaState);
        Assert.False(f.Anna.IsMoving());
        var at = f.Anna.Transform.Position;
        f.Frames(30);
        Assert.Equal(at, f.Anna.Transform.Position);
        Assert.Equal(0, f.Caught.runs);
    }

    [Fact]
    public void Without_a_timetable_she_never_shows_up_but_the_clock_runs()
    {
        // The girl stands between the waypoints, yet without a row Anna stays at x = 20. The clock
        // does not depend on a row: 3.1 seconds are written as 3.
        using var f = Start("", player: new Vector3(0, -2.5f, 0));
        f.Seconds(3.1f);
        Assert.Equal(3, GlobalVariables.GetIntegerValue(15));
        Assert.Equal(AnnaState.NONE, f.Patrol.annaState);
        Assert.Equal(new Vector3(20, -2.5f, 0), f.Anna.Transform.Position);
    }

    [Fact]
    public void Outside_the_patrol_state_nothing_happens_and_the_clock_stands()
    {
        // Built by hand instead of through Start, because the game state has to be changed before
        // Anna is added. The row covers clock 0, so only the state keeps her away.
        using var f = new PatrolFixture();
        GlobalVariables.SetPopupValue(1, 0); // "Intro"
        GlobalVariables.SetStringValue(14, PatrolFixture.Plan(PatrolFixture.Row(Room, 0, 100)));
        f.AddAnna();
        f.Seconds(3f);
        Assert.Equal(0, GlobalVariables.GetIntegerValue(15));
        Assert.Equal(AnnaState.NONE, f.Patrol.annaState);
    }

    [Fact]
    public void A_load_in_her_room_gives_her_the_saved_clock_state_and_sight()
    {
        using var f = Start(PatrolFixture.Plan(PatrolFixture.Row(Room, 3, 40)), player: new Vector3(-5.5f, -2.5f, 0));
        var p = f.Patrol;
        // Saved at clock 0, three seconds before the row begins, so the save holds a state in
        // which she has not shown up yet.
        SaveSystem.SaveAutoSave();
        Assert.True(SaveSystem.DoesSaveExist(0));
        Assert.Equal(AnnaState.NONE, p.annaState);

        f.Seconds(6f);
        GlobalVariables.SetBooleanValue(32, true);
        // Her row began at 3 and the first stay lasts two to four seconds, so at 6 she may be in
        // either state. Position, clock and sight now all differ from the save.
        Assert.Contains(p.annaState, new[] { AnnaState.STAY, AnnaState.PATROL });
        Assert.True(p.isZazuInvisible);
        Assert.Equal(6, GlobalVariables.GetIntegerValue(15));

        SaveSystem.LoadGame(0);
        // Loading goes on over several frames. The check waits for it to finish and then gives her
        // one more frame to settle.
        f.Until(() => KickStarter.saveSystem!.loadingGame == LoadingGame.No);
        f.Frames(1);

        Assert.Equal(0, p.annaChaseTimer);
        // The range leaves room for the frames played since the load; an unrestored timer would
        // read about 6.
        Assert.InRange(p.timer, 0f, 0.5f);
        Assert.Equal(0, GlobalVariables.GetIntegerValue(15));
        Assert.False(p.isZazuInvisible);
        Assert.Equal(AnnaState.NONE, p.annaState);
        Assert.Equal(f.Away.Position, f.Anna.Transform.Position);

        // Her clock goes on from the loaded second: she shows up when the row begins.
        f.Until(() => p.annaState == AnnaState.STAY);
        // Written 3 means that she came with the row's start, counted from the loaded second and
        // not from the time played before the load.
        Assert.Equal(3, GlobalVariables.GetIntegerValue(15));
    }
}
