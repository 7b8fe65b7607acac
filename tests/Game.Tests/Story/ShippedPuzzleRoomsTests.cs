/*
 * Plays the shipped rooms to tell apart two kinds of memory: what belongs to one game and what
 * stays on the device. NewGame starts a fresh runtime on the same data folder, so only stored
 * preferences carry over, while Through walks the girl between rooms inside one game. The tests
 * take objects or open the piano seat, go away by one of these routes and look again.
 */
using System.Numerics;
using Engine;
using Tessivo.Manager;
using Tessivo.Utils;
using Zubo;

namespace Game.Tests.Story;

/// <summary>The shipped kitchen and living room, played headless: what a room remembers, and where.</summary>
public sealed class ShippedPuzzleRoomsTests : IDisposable
{
    /// <summary>
    /// One folder for the whole test, so that a second NewGame finds the first one's preferences;
    /// the random name keeps tests apart.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "puzzle-rooms-" + Guid.NewGuid().ToString("N"));
    GameRuntime? rt;

    public void Dispose()
    {
        rt?.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    /// <summary>A new game on this device (its preferences kept in the data folder), started in a room.</summary>
    void NewGame(string room)
    {
        rt?.Dispose();
        rt = new GameRuntime(new GameOptions { ContentRoot = ContentLocator.Find(), DataDirectory = data, LogToConsole = false, Seed = 1 });
        GameContent.Register(rt);
        rt.Scenes.Load(room);
        rt.RunFrames(3);
        GlobalVariables.SetBooleanValue(2, true); // the hall's intro is not what is tested here
        // The variable can be set only once a game is running, so the room is loaded a second time
        // to start with it in place.
        rt.Scenes.Load(room);
        rt.RunSeconds(1f);
    }

    /// <summary>
    /// Clicks the door at the given x and allows 900 frames for the walk and the room change. The
    /// assertion reports a girl who never arrived.
    /// </summary>
    void Through(float doorX, string room)
    {
        KickStarter.playerMovement!.ClickPoint(new Vector2(doorX, 0.1f));
        for (var i = 0; i < 900 && rt!.Scenes.ActiveScene.Name != room; i++) rt.RunFrames(1);
        Assert.Equal(room, rt!.Scenes.ActiveScene.Name);
        rt.RunSeconds(1f);
    }

    /// <summary>
    /// A taken object is inactive and an ordinary search would miss it, so inactive ones are
    /// included; Single throws if the name is missing or doubled.
    /// </summary>
    static bool Shown(string name) => SceneObject.FindObjectsOfType<OneTimeObject>(includeInactive: true).Single(o => o.Owner.Name == name).Owner.ActiveSelf;

    [Fact]
    public void The_kitchen_magnet_stays_taken_in_its_game_and_comes_back_in_a_new_one_while_the_bottle_stays_taken_on_the_device()
    {
        NewGame("Kitchen");
        Assert.True(Shown("FridgeMagnet") && Shown("ShelfBottle"));
        VornMessage.Send("KITCHEN_MAGNET_TAKEN");
        VornMessage.Send("KITCHEN_BOTTLE_TAKEN");
        Assert.False(Shown("FridgeMagnet") || Shown("ShelfBottle"));
        // The magnet leaves nothing in the preferences, neither under the room's name with its own
        // nor under the room's name alone, which is why a new game has it back.
        Assert.Equal(0f, rt!.Prefs.GetFloat("KitchenFridgeMagnet"));
        Assert.Equal(0f, rt.Prefs.GetFloat("Kitchen"));

        Through(-5.2f, "Corridor");
        Through(-0.3f, "Kitchen");
        Assert.False(Shown("FridgeMagnet")); // the kitchen's memory, kept with the game

        NewGame("Kitchen");
        Assert.True(Shown("FridgeMagnet"));
        Assert.False(Shown("ShelfBottle"));
    }

    [Fact]
    public void The_piano_seat_opened_once_opens_open_after_leaving_the_room_and_coming_back()
    {
        NewGame("LivingRoom");
        var seat = SceneObject.FindObjectOfType<CustomPianoSeatUI>()!;
        VornMessage.Send("SHOW_PIANO_SEAT");
        Assert.False(seat.IsSeatShownOpen);
        // The digits 3, 1, 4, 2 in this order open the seat, and the second that follows gives it
        // time to show so.
        foreach (var d in new[] { 3, 1, 4, 2 }) seat.InputPasscode(d);
        rt!.RunSeconds(1f);
        Assert.True(seat.IsSeatShownOpen);
        seat.ClosePianoSeatWindow();

        Through(-5.2f, "Game1");
        Through(-5.2f, "LivingRoom");
        // Coming back builds the room anew, so the old reference is replaced; no passcode is
        // entered this time, and the open seat must come from what was remembered.
        seat = SceneObject.FindObjectOfType<CustomPianoSeatUI>()!;
        VornMessage.Send("SHOW_PIANO_SEAT");
        Assert.True(seat.IsSeatShownOpen);
        Assert.True(seat.buttonStave!.Interactable);
    }
}
