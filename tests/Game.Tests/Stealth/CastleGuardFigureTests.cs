using Engine;
using Tessivo.Manager;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>
/// The shipped castle played headless: its guards are drawn by their skeletons, which stand, walk the
/// beat and run to the ring point, and the room's depth holds for the puzzle: the guards in front of the
/// vase and the drawn curtain, the girl hidden behind that curtain.
/// </summary>
public sealed class CastleGuardFigureTests : IDisposable
{
    readonly GameRuntime rt;

    public CastleGuardFigureTests()
    {
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), InMemoryPreferences = true, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        rt.Scenes.Load("Castle");
        rt.RunFrames(3);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>An object of the room by its path, hidden ones (the curtain let down) too.</summary>
    static SceneObject Object(string path)
    {
        var names = path.Split('/', 2);
        var found = SceneObject.Find(names[0])?.Transform is { } root && names.Length > 1 ? root.Find(names[1]) : SceneObject.Find(names[0])?.Transform;
        return found?.Owner ?? throw new InvalidOperationException($"no {path} in the castle");
    }

    static int Order(string path) => Object(path).GetComponent<SpriteRenderer>()!.SortingOrder;

    static string? Playing(string guard) => Object(guard).GetComponent<SkeletonBridge>()!.GetCurrentAnimationState()?.Name;

    [Fact]
    public void The_guards_stand_walk_their_beat_and_run_to_the_ring_point_with_their_skeletons()
    {
        Assert.Equal("skeletons/guard.json", Object("GuardA").GetComponent<Armature>()!.Skeleton!.Path);
        Assert.Equal("idle", Playing("GuardA"));

        LocalVariables.SetBooleanValue(3, true); // the guards' card read: on duty
        rt.RunSeconds(2.5f);
        Assert.Equal("walk", Playing("GuardA"));
        Assert.Equal("walk", Playing("GuardB"));

        VornMessage.Send("TARGET_MESSAGE_1");
        rt.RunFrames(2);
        Assert.Equal("idle", Playing("GuardA"));
        rt.RunSeconds(GuardController.AlarmDelay + 0.6f); // the run fades in over half a second
        Assert.Equal("run", Playing("GuardA"));
        Assert.True(Object("GuardA").GetComponent<Armature>()!.FlipX); // off to the left ring point
    }

    [Fact]
    public void The_guards_are_drawn_in_front_of_the_vase_and_the_drawn_curtain_and_the_girl_behind_it()
    {
        var curtain = Order("Curtain/Down");
        Assert.True(Order("GuardA") > curtain && Order("GuardB") > curtain, $"guards {Order("GuardA")}, {Order("GuardB")}; curtain {curtain}");
        Assert.True(Order("GuardA") > Order("Vase/Standing"), $"guard {Order("GuardA")}; vase {Order("Vase/Standing")}");

        Object("Girl").Transform.Position = Object("Curtain/WalkTo").Transform.Position;
        rt.RunFrames(1);
        Assert.True(Order("Girl") < curtain, $"the girl hiding is at {Order("Girl")}, the curtain at {curtain}");
    }
}
