/*
 * Checks three duties of the state handler: storing the on or off state of subsystems in MainData,
 * announcing game state changes, and keeping a list of registered objects. Each test builds a
 * framework scene first, because the handler is reached through KickStarter. State changes and
 * removals are checked after frames have run.
 */
namespace Zubo.Tests.Core;

public class StateHandlerTests
{
    [Fact]
    public void The_subsystem_locks_go_into_main_data_and_come_back()
    {
        using var game = new TestGame();
        game.CreateFrameworkScene();
        var s = KickStarter.stateHandler!;
        s.SetMovementSystem(false);
        s.SetTriggerSystem(false);
        s.SetCursorSystem(true);
        var data = s.SaveMainData(new MainData());
        // The setters take "on" while the data stores "off", so SetMovementSystem(false) is saved
        // as movementIsOff = true.
        Assert.True(data.movementIsOff);
        Assert.True(data.triggerIsOff);
        Assert.False(data.cursorIsOff);

        // The locks are changed after saving so that loading has something to undo. Input was on
        // when the data was made, so loading must switch it back on.
        s.SetMovementSystem(true);
        s.SetTriggerSystem(true);
        s.SetInputSystem(false);
        s.LoadMainData(data);
        Assert.True(s.movementIsOff);
        Assert.True(s.triggerIsOff);
        Assert.False(s.inputIsOff);
    }

    [Fact]
    public void A_change_of_state_is_announced_once_with_the_old_state_then_the_new()
    {
        using var game = new TestGame();
        game.CreateFrameworkScene();
        var heard = new List<string>();
        EventManager.Delegate_ChangeGameState exit = g => heard.Add("exit " + g);
        EventManager.Delegate_ChangeGameState enter = g => heard.Add("enter " + g);
        EventManager.OnExitGameState += exit;
        EventManager.OnEnterGameState += enter;
        try
        {
            // The handler has to pass this frame in its normal state without an announcement, or
            // the expected list would hold more entries.
            game.Runtime.RunFrames(1);
            KickStarter.stateHandler!.gameState = GameState.Paused;
            // Setting the state does not raise the events itself; running frames does. Three
            // frames show that one change is announced only once.
            game.Runtime.RunFrames(3);
            Assert.Equal(new[] { "exit Normal", "enter Paused" }, heard);
            Assert.False(KickStarter.stateHandler.IsInGameplay());
        }
        finally
        {
            EventManager.OnExitGameState -= exit;
            EventManager.OnEnterGameState -= enter;
        }
    }

    [Fact]
    public void Registered_objects_stay_once_and_leave_when_destroyed()
    {
        using var game = new TestGame();
        game.CreateFrameworkScene();
        var s = KickStarter.stateHandler!;
        var obj = new Engine.SceneObject("Layer").AddComponent<Marker>();
        s.Register(obj);
        // The second registration of the same object must not add another entry.
        s.Register(obj);
        Assert.Single(s.GetRegistered<Marker>());
        Engine.SceneObject.Destroy(obj.Owner);
        // A frame runs between destroying the object and reading the list, so the test does not
        // demand that it leaves at once.
        game.Runtime.RunFrames(1);
        Assert.Empty(s.GetRegistered<Marker>());
    }
}
