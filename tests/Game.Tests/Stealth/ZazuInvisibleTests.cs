/*
 * Follows the girl's potion through to the alpha of her sprite's material: 0.7 while she is
 * invisible, 1 otherwise. Girl puts a material and the manager on the fixture's player; the tests
 * then send the turn messages, set global variable 32 or load a save, and read the alpha back. The
 * last test also checks that a loaded potion hides her from detection.
 */
using Engine;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Stealth;

/// <summary>The potion on the girl herself: her material's alpha, from the messages, the variable and a load.</summary>
public class ZazuInvisibleTests
{
    /// <summary>
    /// Setting Alpha is what gives the material its alpha property, so withAlpha false yields one
    /// that lacks it.
    /// </summary>
    static (ZazuInvisibleManager Manager, Material Material) Girl(PatrolFixture f, bool withAlpha = true)
    {
        var material = new Material("Zazu");
        if (withAlpha) material.Alpha = 1f;
        f.Player.Owner.AddComponent<SpriteRenderer>().Material = material;
        var manager = f.Player.Owner.AddComponent<ZazuInvisibleManager>();
        f.Frames(1);
        return (manager, material);
    }

    [Fact]
    public void The_messages_turn_her_see_through_and_back()
    {
        using var f = new PatrolFixture();
        var (_, material) = Girl(f);
        Assert.Equal(1f, material.Alpha);
        VornMessage.Send(Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE);
        Assert.Equal(0.7f, material.Alpha);
        VornMessage.Send(Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE);
        Assert.Equal(1f, material.Alpha);
    }

    [Fact]
    public void A_girl_entering_a_room_while_invisible_shows_so_at_once_and_follows_the_variable()
    {
        using var f = new PatrolFixture();
        // Set before the manager is added, so no change of the variable reaches it: it has to read
        // the value when it starts.
        GlobalVariables.SetBooleanValue(32, true);
        var (_, material) = Girl(f);
        Assert.Equal(0.7f, material.Alpha);
        GlobalVariables.SetBooleanValue(32, false);
        Assert.Equal(1f, material.Alpha);
    }

    [Fact]
    public void A_material_without_alpha_is_left_untouched()
    {
        using var f = new PatrolFixture();
        var (_, material) = Girl(f, withAlpha: false);
        VornMessage.Send(Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE);
        GlobalVariables.SetBooleanValue(32, true);
        // Neither the message nor the variable may add the property to a material that came
        // without it.
        Assert.False(material.HasFloat(Material.AlphaProperty));
    }

    [Fact]
    public void Loading_a_save_with_the_potion_on_makes_her_see_through_as_soon_as_it_has_loaded()
    {
        using var f = new PatrolFixture();
        GlobalVariables.SetBooleanValue(32, true);
        var (_, material) = Girl(f);
        SaveSystem.SaveAutoSave();
        // The autosave sits in slot 0, which is the slot loaded further down.
        Assert.True(SaveSystem.DoesSaveExist(0));

        // The potion wears off and is drawn so, then the save with it still on is loaded into this room.
        GlobalVariables.SetBooleanValue(32, false);
        VornMessage.Send(Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE);
        Assert.Equal(1f, material.Alpha);
        // Added only now, with the potion off, so she starts out detectable and the false at the
        // end must come from the load.
        var detecter = f.Player.Owner.AddComponent<ZazuDetecter>();
        f.Frames(1);
        Assert.True(detecter.detectable);
        SaveSystem.LoadGame(0);
        f.Until(() => KickStarter.saveSystem!.loadingGame == LoadingGame.No);
        Assert.Equal(0.7f, material.Alpha);
        Assert.False(detecter.detectable);
    }
}
