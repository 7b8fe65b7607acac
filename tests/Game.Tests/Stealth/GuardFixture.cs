using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>
/// A castle guard in the headless living room of <see cref="PatrolFixture"/>, at a room's scale:
/// he stands at x 0 between waypoints at x -3 and 3, with ring points at x -5 and 5, catches within
/// 1.2 and fades his indicator to green over 2 more. The girl has a detecter; the castle chapter is
/// on and the tutorial card has been read unless a test says otherwise.
/// </summary>
internal sealed class GuardFixture : IDisposable
{
    public const float Y = -2.5f;
    public const int LeaveCastle = 4;

    public readonly PatrolFixture F = new();
    public readonly ZazuDetecter Girl;
    public readonly GVar Tutorial = new() { id = 3, label = "Tutorial read", type = VariableType.Boolean, val = 1 };
    public NPC Npc { get; private set; } = null!;
    public GuardController Guard { get; private set; } = null!;
    public GuardAlerter? Alerter { get; private set; }
    public RememberGuardData Memory { get; private set; } = null!;
    public SpriteRenderer Indicator { get; private set; } = null!;

    public GuardFixture()
    {
        Girl = F.Player.Owner.AddComponent<ZazuDetecter>();
        KickStarter.localVariables!.localVars.Add(Tutorial);
        GlobalVariables.SetPopupValue(1, LeaveCastle);
        GirlAt(40f);
    }

    public GuardController AddGuard(bool withAlerter = false, float catchDistance = 1.2f, float sightRange = 2f)
    {
        var o = new SceneObject("Guard");
        o.Transform.Position = new Vector3(0, Y, 0);
        o.AddComponent<SpriteRenderer>();
        Npc = o.AddComponent<NPC>();
        Memory = o.AddComponent<RememberGuardData>();
        Memory.constantID = 30;
        var light = new SceneObject("Sight");
        light.Transform.SetParent(o.Transform, false);
        Indicator = light.AddComponent<SpriteRenderer>();
        Guard = o.AddComponent<GuardController>();
        Guard.detecter = Indicator;
        Guard.waypoints = new[] { F.Point("Waypoint0", new Vector3(-3, Y, 0)), F.Point("Waypoint1", new Vector3(3, Y, 0)) };
        Guard.leftRingPoint = new Vector3(-5, Y, 0);
        Guard.rightRingPoint = new Vector3(5, Y, 0);
        Guard.walkSpeed = 1f;
        Guard.seekRingSpeed = 2f;
        Guard.catchDistance = catchDistance;
        Guard.sightRange = sightRange;
        Guard.reachDistance = 0.1f;
        Guard.actionListZazuCaught = new ActionListAsset("guardCaught", new List<Zubo.Action> { F.Caught });
        Npc.walkSpeedScale = 1f;
        if (withAlerter)
        {
            Alerter = o.AddComponent<GuardAlerter>();
            Alerter.alerter = Indicator;
            Alerter.target1 = new Vector3(-2, Y, 0);
            Alerter.target2 = new Vector3(2, Y, 0);
            Alerter.maxStayTime = 3f;
            Alerter.alertSpeed = 2f;
            Alerter.handBackSpeed = 1.5f;
            Alerter.stayRange = 0.15f;
            Alerter.actionListZazuCaught = Guard.actionListZazuCaught;
        }
        return Guard;
    }

    /// <summary>The guard standing where he is, facing the way asked, with a long idle ahead.</summary>
    public void StandFacing(bool right)
    {
        Memory.guardIdleTimer = 1000f;
        Npc.SetLookDirection(right ? Vector3.UnitX : -Vector3.UnitX);
    }

    public void GirlAt(float x) => F.Player.Transform.Position = new Vector3(x, Y, 0);

    public float GuardX => Guard.Transform.Position.X;

    public int State => Memory.guardState;

    public int Caught => F.Caught.runs;

    public void Frames(int n) => F.Frames(n);

    public void Seconds(float s) => F.Seconds(s);

    public int Until(Func<bool> done, int limit = 3600) => F.Until(done, limit);

    public void Dispose() => F.Dispose();
}
