/*
 * Tests the quick save and quick load keys in a small room of its own, with real key events and
 * the text that the headless backend last drew. The constructor writes the content, starts the
 * runtime and loads the room; Press then plays a key, and LineOnScreen reads the confirmation. F5
 * and F9 work on slot 0, the autosave. Each result is checked as the message kept by QuickSaveKeys
 * or ShortLine, and mostly on screen too.
 */
using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.Shell;

public sealed class QuickSaveKeysTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("quicksave-").FullName;
    readonly GameRuntime rt;

    /// <summary>
    /// The order counts: the files must exist before the runtime is made over them, and the game
    /// content and the references are set up before the room, with its KickStarter, is loaded.
    /// </summary>
    public QuickSaveKeysTests()
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [\"Room\"] }");
        Game.Tests.Support.ShippedTextTables.CopyInto(content);
        File.WriteAllText(Path.Combine(content, "scenes", "Room.json"), """
            { "objects": [
                { "name": "Camera", "tag": "MainCamera", "components": [ { "type": "MainCamera" } ] },
                { "name": "GameEngine", "components": [ { "type": "KickStarter" }, { "type": "MultiSceneChecker" },
                    { "type": "SceneSettings" }, { "type": "NavigationManager" }, { "type": "ActionListManager" }, { "type": "LocalVariables" } ] },
                { "name": "Zazu", "components": [ { "type": "Player" } ] } ] }
            """);
        rt = new GameRuntime(new GameOptions
        {
            ContentRoot = content,
            DataDirectory = Path.Combine(root, "data"),
            InMemoryPreferences = true,
            LogToConsole = false,
            Seed = 1,
        });
        Tessivo.Manager.GameContent.Register(rt);
        var refs = new References();
        refs.settingsManager.saveTimeDisplay = SaveTimeDisplay.None;
        AdvGame.SetReferences(refs);
        rt.Scenes.Load("Room");
        rt.RunFrames(2);
    }

    public void Dispose()
    {
        // The override is static and would carry over into the next test. The runtime is disposed
        // before its folder is deleted, since its data lies there.
        Tessivo.Localization.LocalizationManager.LanguageOverride = null;
        rt.Dispose();
        Directory.Delete(root, true);
    }

    ManualInput input => ((HeadlessBackend)rt.Backend).Input;

    /// <summary>
    /// The key is held for one frame and released for another, so two presses in a row count as two
    /// and the action has run when this returns.
    /// </summary>
    void Press(Key key)
    {
        input.KeyDown(key);
        rt.RunFrames(1);
        input.KeyUp(key);
        rt.RunFrames(1);
    }

    /// <summary>
    /// Gives the first text that is not empty in the last drawn frame, or null when none was drawn.
    /// It relies on the room having no text of its own.
    /// </summary>
    string? LineOnScreen() => ((HeadlessBackend)rt.Backend).Graphics.LastFrame.Select(c => c.Text).FirstOrDefault(t => !string.IsNullOrEmpty(t));

    [Fact]
    public void F5_saves_and_F9_loads_the_autosave_each_confirmed_on_screen_in_the_players_language()
    {
        Tessivo.Localization.LocalizationManager.LanguageOverride = "zh";
        var keys = QuickSaveKeys.Install();
        // A second Install must return the same object, or one key press would be handled twice.
        Assert.Same(keys, QuickSaveKeys.Install());
        var player = KickStarter.player!;

        // Nothing has been saved yet, so F9 has to say that there is no save instead of failing.
        Press(Key.F9);
        Assert.Equal("没有存档", keys.LastMessage);
        Assert.Equal("没有存档", LineOnScreen());

        player.Transform.Position = new Vector3(2f, 1f, 0f);
        Press(Key.F5);
        Assert.Equal("已保存", keys.LastMessage);
        Assert.True(SaveSystem.DoesSaveExist(0));
        Assert.True(rt.Log.Contains("Quick save: 已保存"));

        Tessivo.Localization.LocalizationManager.LanguageOverride = "en";
        // The player is moved away from the saved place, so that being back at (2, 1, 0) can only
        // come from the load.
        player.Transform.Position = Vector3.Zero;
        Press(Key.F9);
        Assert.Equal("Loaded", keys.LastMessage);
        Assert.Equal(new Vector3(2f, 1f, 0f), player.Transform.Position);
        Assert.Equal("Loaded", LineOnScreen());

        // Just past the time the line holds and fades, with 0.1 s to spare for the steps of the
        // frames.
        rt.RunSeconds(ShortLine.HoldSeconds + ShortLine.FadeSeconds + 0.1f);
        Assert.Null(LineOnScreen());
    }

    [Fact]
    public void Only_the_quick_save_is_confirmed_and_a_failed_load_says_so()
    {
        Tessivo.Localization.LocalizationManager.LanguageOverride = "en";
        var keys = QuickSaveKeys.Install();

        // A save into another slot, made by code and not by the key, must leave both the screen
        // and LastMessage empty.
        SaveSystem.SaveGame(3);
        rt.RunFrames(1);
        Assert.Null(LineOnScreen());
        Assert.Equal("", keys.LastMessage);

        Press(Key.F5);
        Assert.Equal("Saved", LineOnScreen());

        // The file stays in place with unreadable content, so the slot still exists and F9 takes
        // the way of a failed load, not that of a missing save.
        File.WriteAllText(KickStarter.saveSystem!.GetSaveFile(0)!.fileName, "damaged");
        Press(Key.F9);
        Assert.Equal("Could not load", keys.LastMessage);
        Assert.Equal("Could not load", LineOnScreen());
    }

    [Fact]
    public void With_the_toast_panel_there_the_confirmation_is_still_the_line_that_takes_no_tap()
    {
        Tessivo.Localization.LocalizationManager.LanguageOverride = "zh";
        var root = RectTransform.Create("Toast").Owner;
        // The panel is built while inactive and switched on when its parts are complete, so
        // CustomToastUI does not become active before its canvas and text are there.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        RectTransform.Create("Message", root.Transform).Owner.AddComponent<Text>();
        root.AddComponent<CustomToastUI>();
        root.SetActive(true);
        QuickSaveKeys.Install();

        Press(Key.F5);
        // The toast panel is present but must stay hidden; the message goes to ShortLine instead.
        Assert.False(canvas.Enabled);
        Assert.Equal("已保存", ShortLine.Current!.Showing);
        // Nothing of the line answers a tap at its own place: the room under it gets the tap.
        var plate = ShortLine.Current.GetComponentInChildren<Image>()!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Null(rt.UI.Raycast(plate.Center));

        // A language with a region has to find the text of its base language: "en-GB" gives the
        // English line.
        Tessivo.Localization.LocalizationManager.LanguageOverride = "en-GB";
        Press(Key.F9);
        Assert.Equal("Loaded", ShortLine.Current.Showing);
        rt.RunSeconds(ShortLine.HoldSeconds + ShortLine.FadeSeconds + 0.1f);
        Assert.Equal("", ShortLine.Current.Showing);
    }
}
