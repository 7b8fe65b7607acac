/*
 * Checks how AnnaAwake follows her time windows: where she appears, when she walks on, when she
 * leaves and whom she catches. Bedroom builds one room with a bed, a window and a player, stores
 * the clock in integer variable 15 and turns each (start, end) pair into a chase condition for the
 * same walk. The tests then run frames and compare her state, her position and the run counts of
 * the two action lists.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.Stealth;

public class AnnaAwakeTests
{
    sealed class Bedroom : IDisposable
    {
        public readonly PatrolFixture F;
        public readonly AnnaAwake Awake;
        public readonly NPC Anna;
        public readonly PatrolFixture.CountStep Caught = new();
        public readonly PatrolFixture.CountStep Ended = new();

        /// <summary>
        /// No frame runs in here, so the component gets its fields, set after AddComponent, before
        /// its first update. The player starts 30 units left of the bed, out of the way until a
        /// test moves her.
        /// </summary>
        public Bedroom(int clock, params (int start, int end)[] windows)
        {
            F = new PatrolFixture();
            GlobalVariables.SetIntegerValue(15, clock);
            F.Player.Transform.Position = new Vector3(-30, -2.5f, 0);
            var spawn = F.Point("Bed", new Vector3(0, -2, 0));
            var target = F.Point("Window", new Vector3(10, -3, 0));
            var o = new SceneObject("AnnaAwake");
            o.Transform.Position = F.Away.Position;
            Anna = o.AddComponent<NPC>();
            Anna.walkSpeedScale = 1f;
            Awake = o.AddComponent<AnnaAwake>();
            Awake.awayPoint = F.Away;
            Awake.catchDistance = 0.6f;
            Awake.playerGetCaught = new ActionListAsset("caught", new List<Zubo.Action> { Caught });
            Awake.chaseConditions = windows.Select(w => new AnnaAwake.ChaseCondition
            {
                gameState = "Anna Patrol",
                startTimer = w.start,
                endTimer = w.end,
                spawnPoint = spawn,
                targetPoint = target,
                endingActionList = new ActionListAsset("ended", new List<Zubo.Action> { Ended }),
            }).ToArray();
        }

        public Vector3 At => Awake.Transform.Position;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Coming_in_halfway_through_a_window_finds_her_halfway_along_her_walk_in_x_and_y()
    {
        // Clock 30 in the window 20 to 40 is (30 - 20) / 20 = 0.5 of the walk from (0, -2) to (10,
        // -3), which gives x = 5 and y = -2.5.
        using var room = new Bedroom(30, (20, 40));
        room.F.Frames(1);
        Assert.Equal(5f, room.At.X, 0.05f);
        Assert.Equal(-2.5f, room.At.Y, 0.05f);
        // She stands a second, then walks on to the window.
        room.F.Seconds(0.5f);
        Assert.False(room.Anna.IsMoving());
        room.F.Seconds(1f);
        Assert.True(room.Anna.IsMoving());
        Assert.Equal(AnnaAwake.Watching, room.Awake.npcState);
    }

    [Fact]
    public void The_clock_moves_once_a_frame_however_many_windows_the_state_has()
    {
        // The windows all start after the ten seconds played, so only the clock is at work. Were
        // it moved once for each window, it would read about 30 instead of 10.
        using var room = new Bedroom(0, (100, 120), (200, 220), (300, 320));
        room.F.Seconds(10);
        Assert.InRange(GlobalVariables.GetIntegerValue(15), 9, 10);
        Assert.Equal((float)room.F.Runtime.Clock.GameTime, room.Awake.timer, 0.1f);
    }

    [Fact]
    public void A_window_from_second_zero_opens_after_the_game_state_changes()
    {
        // At clock 50 the window 0 to 20 is already over, so she is away. Leaving the game state
        // and coming back to it restarts the clock, and the window is then open at 1.5 seconds.
        using var room = new Bedroom(50, (0, 20));
        room.F.Frames(2);
        Assert.Equal(AnnaAwake.Away, room.Awake.npcState);
        GlobalVariables.SetPopupValue(1, 2);
        GlobalVariables.SetPopupValue(1, 1);
        room.F.Seconds(1.5f);
        Assert.Equal(AnnaAwake.Watching, room.Awake.npcState);
    }

    [Fact]
    public void At_the_window_s_end_she_runs_its_list_and_goes_away()
    {
        // Twenty seconds run well past the end at 14, so a list started again on later frames
        // would show as more than one run.
        using var room = new Bedroom(0, (1, 14));
        room.F.Seconds(20);
        Assert.Equal(AnnaAwake.Away, room.Awake.npcState);
        Assert.Equal(room.F.Away.Position, room.At);
        Assert.Equal(1, room.Ended.runs);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void She_catches_a_girl_she_sees_unless_the_girl_is_invisible(bool invisible, int catches)
    {
        using var room = new Bedroom(0, (1, 100));
        GlobalVariables.SetBooleanValue(32, invisible);
        room.F.Seconds(3);
        Assert.Equal(AnnaAwake.Watching, room.Awake.npcState);
        // Three units is beyond the catch distance of 0.6, so a catch needs her to notice the girl
        // and walk up to her. An invisible girl in the same place leaves her watching.
        room.F.Player.Transform.Position = room.At + new Vector3(3, 0, 0);
        room.F.Seconds(5);
        Assert.Equal(catches, room.Caught.runs);
        Assert.Equal(invisible ? AnnaAwake.Watching : AnnaAwake.Done, room.Awake.npcState);
    }
}
