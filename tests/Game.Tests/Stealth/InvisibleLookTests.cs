/*
 * Checks that the player's sprite alpha follows global variable 32. Both tests add a
 * SpriteRenderer and an InvisibleLook to the player of a PatrolFixture and flip the flag; one
 * waits out the fade each way, the other expects no fade.
 */
using Engine;
using Zubo;

namespace Game.Tests.Stealth;

public class InvisibleLookTests
{
    [Fact]
    public void The_girl_fades_to_see_through_while_the_potion_hides_her_and_back_when_it_wears_off()
    {
        using var f = new PatrolFixture();
        var body = f.Player.Owner.AddComponent<SpriteRenderer>();
        var look = f.Player.Owner.AddComponent<InvisibleLook>();
        f.Runtime.RunFrames(2);
        Assert.Equal(1f, body.Color.A);

        GlobalVariables.SetBooleanValue(32, true);
        f.Runtime.RunSeconds(look.fadeSeconds + 0.1f);
        Assert.Equal(look.invisibleAlpha, body.Color.A, 3);

        GlobalVariables.SetBooleanValue(32, false);
        f.Runtime.RunSeconds(look.fadeSeconds + 0.1f);
        Assert.Equal(1f, body.Color.A, 3);
    }

    [Fact]
    public void A_girl_entering_a_room_while_invisible_shows_so_at_once()
    {
        using var f = new PatrolFixture();
        // Set before the component exists, so the single frame below must already show 0.4 instead
        // of starting a fade from 1.
        GlobalVariables.SetBooleanValue(32, true);
        var body = f.Player.Owner.AddComponent<SpriteRenderer>();
        f.Player.Owner.AddComponent<InvisibleLook>();
        f.Runtime.RunFrames(1);
        Assert.Equal(0.4f, body.Color.A, 3);
    }
}
