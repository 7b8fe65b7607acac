using System.Numerics;
using Engine;
using Tessivo.Manager;
using Zubo;
using static AnnaPatrol;

namespace Game.Tests.Stealth;

/// <summary>The shipped hall, living room and corridor, played headless: leave the hall, meet Anna, be caught, start again.</summary>
public sealed class ShippedHouseTests : IDisposable
{
    readonly GameRuntime rt;

    public ShippedHouseTests()
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        rt.Scenes.Load("Game1");
        rt.RunFrames(1);
    }

    public void Dispose() => rt.Dispose();

    void Tap(float x, float y) => KickStarter.playerMovement!.ClickPoint(new Vector2(x, y));

    void RunUntilScene(string name, float seconds)
    {
        for (var i = 0; i < seconds * 60 && rt.Scenes.ActiveScene.Name != name; i++) rt.RunFrames(1);
        Assert.Equal(name, rt.Scenes.ActiveScene.Name);
    }

    static AnnaPatrol Anna() => SceneObject.FindObjectOfType<AnnaPatrol>()!;

    [Fact]
    public void Leaving_the_hall_starts_the_patrol_Anna_catches_the_girl_and_the_clock_starts_again_from_the_hall()
    {
        Assert.Equal("Intro", GlobalVariables.GetPopupValue(1));
        Tap(-5.2f, 0.5f); // the living-room door
        RunUntilScene("LivingRoom", 5);

        Assert.Equal("Anna Patrol", GlobalVariables.GetPopupValue(1));
        var plan = ChasePlan.FromJson(GlobalVariables.GetStringValue(14), out _)!;
        // the living room and the corridor in turn, and Anna's own room after each of the first two corridor rounds
        Assert.Equal(new[] { 5, 4, 8, 5, 4, 8, 5, 4 }, plan.plan.Select(r => r.sceneId));
        Assert.All(plan.plan.Skip(1).Zip(plan.plan), p => Assert.Equal(p.Second.end, p.First.start));
        Assert.Equal(new Vector2(-5.2f, -2.1f), KickStarter.player!.Transform.Position.XY());
        rt.RunFrames(3);
        // The door list goes on once the scene changer has handed the new room back to gameplay.
        Assert.False(GlobalVariables.GetBooleanValue(48));
        // A fair first visit: she is not in the room yet, and comes in at her own door a few seconds on.
        Assert.Equal(6, plan.plan[0].start);
        Assert.Equal(AnnaState.NONE, Anna().annaState);
        Assert.NotEqual(new Vector2(5.2f, -2.1f), Anna().Transform.Position.XY());
        rt.RunSeconds(6f);
        Assert.Equal(AnnaState.STAY, Anna().annaState);
        Assert.Equal(new Vector2(5.2f, -2.1f), Anna().Transform.Position.XY());

        Tap(3f, -2.2f); // into her path
        RunUntilScene("Game1", 20);
        rt.RunFrames(3);
        Assert.True(rt.Log.Contains("Anna caught the player."));
        Assert.Equal("Anna Patrol", GlobalVariables.GetPopupValue(1));
        Assert.InRange(GlobalVariables.GetIntegerValue(15), 0, 1);
        Assert.False(GlobalVariables.GetBooleanValue(48));
        Assert.Equal(new Vector2(-5.2f, -2.1f), KickStarter.player!.Transform.Position.XY()); // by the living-room door
        rt.RunSeconds(1f);
        Assert.Equal(0f, KickStarter.mainCamera!.GetFadeAlpha());
        Assert.Equal(GameState.Normal, KickStarter.stateHandler!.gameState);

        // The clock runs in the hall too; the corridor's first row comes only after the living room's.
        Tap(5.3f, 0.5f);
        RunUntilScene("Corridor", 8);
        rt.RunFrames(2);
        Assert.Equal(AnnaState.NONE, Anna().annaState);
        Assert.Equal(plan.plan[1].start, Anna().currentChaseData!.start);
        Assert.Equal(20f, Anna().Transform.Position.X);
    }

    [Fact]
    public void In_the_search_Anna_comes_into_the_living_room_on_her_timetable_and_a_catch_sends_the_girl_back_with_the_clock_at_zero()
    {
        GlobalVariables.SetPopupValue(1, 2); // "Find Garden Key"
        Tessivo.Utils.VornMessage.Send("AnnaChasePlan");
        var plan = ChasePlan.FromJson(GlobalVariables.GetStringValue(14), out _)!;
        Assert.True(plan.IsChase);
        GlobalVariables.SetIntegerValue(15, plan.plan[0].start - 2);

        Tap(-5.2f, 0.5f); // the living-room door
        RunUntilScene("LivingRoom", 5);
        var anna = SceneObject.FindObjectOfType<AnnaChaseController>()!;
        rt.RunFrames(2);
        Assert.Equal(AnnaState.WAIT, anna.currentState);
        rt.RunSeconds(3f);
        Assert.InRange(anna.currentState, AnnaState.PATROL, AnnaState.CHASE);

        Tap(anna.Transform.Position.X - 1f, -2.4f); // walk into her
        RunUntilScene("Game1", 20);
        rt.RunFrames(3);
        Assert.Equal("Find Garden Key", GlobalVariables.GetPopupValue(1));
        Assert.InRange(GlobalVariables.GetIntegerValue(15), 0, 1);
        Assert.False(GlobalVariables.GetBooleanValue(48));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void On_the_patrol_Anna_looks_into_the_study_at_her_times_and_catches_only_a_girl_by_the_door(bool atCabinet, bool caught)
    {
        GlobalVariables.SetPopupValue(1, 1); // "Anna Patrol"
        GlobalVariables.SetIntegerValue(15, 64); // her first look in is at 70
        rt.Scenes.Load("Study");
        rt.RunFrames(2);
        if (atCabinet) Tap(1f, -2.5f);
        rt.RunSeconds(5f);
        var anna = SceneObject.FindObjectOfType<AnnaAwake>()!;
        Assert.Equal(AnnaAwake.Away, anna.npcState);
        Assert.Equal(20f, anna.Transform.Position.X);

        for (var i = 0; i < 20 * 60 && rt.Scenes.ActiveScene.Name == "Study"; i++) rt.RunFrames(1);
        Assert.Equal(caught, rt.Log.Contains("Anna caught the player."));
        Assert.Equal(caught ? "Game1" : "Study", rt.Scenes.ActiveScene.Name);
        // Past her window she is gone from the room again.
        if (!caught) Assert.Equal(20f, anna.Transform.Position.X);
    }
}
