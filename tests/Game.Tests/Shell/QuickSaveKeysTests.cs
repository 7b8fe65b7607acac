using System.Numerics;
using Engine;
using Zubo;

namespace Game.Tests.Shell;

public sealed class QuickSaveKeysTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("quicksave-").FullName;
    readonly GameRuntime rt;
    readonly Func<bool> language = QuickSaveTexts.IsChinese;
    readonly Func<string, bool> toast = QuickSaveKeys.ToastPresenter;

    public QuickSaveKeysTests()
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [\"Room\"] }");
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
        QuickSaveTexts.IsChinese = language;
        QuickSaveKeys.ToastPresenter = toast;
        Tessivo.Localization.LocalizationManager.LanguageOverride = null;
        rt.Dispose();
        Directory.Delete(root, true);
    }

    ManualInput input => ((HeadlessBackend)rt.Backend).Input;

    void Press(Key key)
    {
        input.KeyDown(key);
        rt.RunFrames(1);
        input.KeyUp(key);
        rt.RunFrames(1);
    }

    string? LineOnScreen() => ((HeadlessBackend)rt.Backend).Graphics.LastFrame.Select(c => c.Text).FirstOrDefault(t => !string.IsNullOrEmpty(t));

    [Fact]
    public void F5_saves_and_F9_loads_the_autosave_each_confirmed_on_screen_in_the_players_language()
    {
        QuickSaveTexts.IsChinese = () => true;
        var keys = QuickSaveKeys.Install();
        Assert.Same(keys, QuickSaveKeys.Install());
        var player = KickStarter.player!;

        Press(Key.F9);
        Assert.Equal("没有存档", keys.LastMessage);
        Assert.Equal("没有存档", LineOnScreen());

        player.Transform.Position = new Vector3(2f, 1f, 0f);
        Press(Key.F5);
        Assert.Equal("已保存", keys.LastMessage);
        Assert.True(SaveSystem.DoesSaveExist(0));
        Assert.True(rt.Log.Contains("Quick save: 已保存"));

        QuickSaveTexts.IsChinese = () => false;
        player.Transform.Position = Vector3.Zero;
        Press(Key.F9);
        Assert.Equal("Loaded", keys.LastMessage);
        Assert.Equal(new Vector3(2f, 1f, 0f), player.Transform.Position);
        Assert.Equal("Loaded", LineOnScreen());

        rt.RunSeconds(2.5f);
        Assert.Null(LineOnScreen());
    }

    [Fact]
    public void A_toast_presenter_takes_the_confirmation_and_other_saves_are_not_confirmed()
    {
        var toasts = new List<string>();
        QuickSaveKeys.ToastPresenter = m => { toasts.Add(m); return true; };
        QuickSaveTexts.IsChinese = () => false;
        var keys = QuickSaveKeys.Install();

        SaveSystem.SaveGame(3);
        rt.RunFrames(1);
        Assert.Empty(toasts);

        Press(Key.F5);
        Assert.Equal(new[] { "Saved" }, toasts);
        Assert.Null(LineOnScreen());

        File.WriteAllText(KickStarter.saveSystem!.GetSaveFile(0)!.fileName, "damaged");
        Press(Key.F9);
        Assert.Equal(new[] { "Saved", "Could not load" }, toasts);
        Assert.Equal("Could not load", keys.LastMessage);
    }

    [Fact]
    public void The_games_toast_panel_shows_the_confirmation_in_the_languages_choice()
    {
        Tessivo.Localization.LocalizationManager.LanguageOverride = "zh";
        var root = RectTransform.Create("Toast").Owner;
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasGroup>();
        RectTransform.Create("Message", root.Transform).Owner.AddComponent<Text>();
        var panel = root.AddComponent<CustomToastUI>();
        root.SetActive(true);
        var keys = QuickSaveKeys.Install();

        Press(Key.F5);
        Assert.Equal("已保存", keys.LastMessage);
        Assert.True(canvas.Enabled);
        Assert.Equal("已保存", panel.messageText!.Value);

        Tessivo.Localization.LocalizationManager.LanguageOverride = "en-GB";
        Press(Key.F9);
        Assert.Equal("Loaded", panel.messageText.Value);
    }
}
