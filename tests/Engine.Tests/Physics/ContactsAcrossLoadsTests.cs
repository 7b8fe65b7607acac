/*
 * Checks what a trigger kept across a scene load hears: one exit for the wall that went with the
 * old scene, and further stays for the companion that was kept alongside it.
 */
using Engine;
using static Engine.Tests.Physics.PhysicsFixture;

namespace Engine.Tests.Physics;

public class ContactsAcrossLoadsTests
{
    [Fact]
    public void A_kept_trigger_hears_the_scene_objects_leave_and_keeps_its_kept_contacts()
    {
        using var content = new TestContent(("Room", """{ "objects": [ { "name": "Lamp" } ] }"""));
        using var rt = content.Start();
        var player = Box("Player", 0, 0);
        var companion = Box("Companion", 0.5f, 0);
        var wall = Box("Wall", -0.5f, 0, trigger: false);
        player.Owner.KeepAcrossLoads();
        companion.Owner.KeepAcrossLoads();
        var log = player.Log();
        rt.RunFrames(3);
        // Drops the enters and stays from before the load, so a Companion enter found below could
        // only mean that the pair was broken and made again.
        log.Entries.Clear();

        rt.Scenes.Load("Room");
        rt.RunFrames(3);

        Assert.False(wall.Owner.IsAlive);
        var phases = log.Phases();
        Assert.Equal(1, phases.Count(p => p == "Exit Wall"));
        Assert.DoesNotContain("Exit Companion", phases);
        Assert.DoesNotContain("Enter Companion", phases);
        Assert.Contains("Stay Companion", phases);
        Assert.Equal(1, rt.Physics.ContactCount);
    }
}
