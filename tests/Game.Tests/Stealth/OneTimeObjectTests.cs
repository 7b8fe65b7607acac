/*
 * Checks which message takes a one-time object and what stays in the preferences afterwards. Each
 * test adds objects to a PatrolFixture room, runs a frame and sends messages; a second object with
 * the same key stands for coming back to the room.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

public class OneTimeObjectTests
{
    static OneTimeObject Bottle(string key, string message = "")
    {
        var o = new SceneObject(key);
        var one = o.AddComponent<OneTimeObject>();
        one.PlayerPrefKey = key;
        one.CollectBottleMessage = message;
        return one;
    }

    [Fact]
    public void Taking_one_of_two_bottles_leaves_the_other_and_remembers_only_the_one_taken()
    {
        using var f = new PatrolFixture();
        var hedge = Bottle("HedgeBottle");
        var fountain = Bottle("FountainBottle");
        f.Frames(1);
        Assert.Equal("HedgeBottle", hedge.Message);

        VornMessage.Send("HedgeBottle");
        Assert.False(hedge.Owner.ActiveSelf);
        Assert.True(fountain.Owner.ActiveSelf);
        // The preference key is the room's name followed by the object's key, and 1 marks it as
        // taken. The fountain's reads 0 because nothing was stored for it.
        Assert.Equal(1f, f.Runtime.Prefs.GetFloat("LivingRoomHedgeBottle"));
        Assert.Equal(0f, f.Runtime.Prefs.GetFloat("LivingRoomFountainBottle"));

        // The room again: the one taken stays gone, the other lies where it was.
        var again = Bottle("HedgeBottle");
        var other = Bottle("FountainBottle");
        f.Frames(1);
        Assert.False(again.Owner.ActiveSelf);
        Assert.True(other.Owner.ActiveSelf);
    }

    [Fact]
    public void A_named_message_takes_its_object_and_the_key_alone_then_does_not()
    {
        using var f = new PatrolFixture();
        // A message given here replaces the key as the trigger; without one the object listens for
        // its key, as the hedge bottle does above.
        var magnet = Bottle("Magnet", "MAGNET_TAKEN");
        f.Frames(1);
        VornMessage.Send("Magnet");
        Assert.True(magnet.Owner.ActiveSelf);
        VornMessage.Send("MAGNET_TAKEN");
        Assert.False(magnet.Owner.ActiveSelf);
    }
}
