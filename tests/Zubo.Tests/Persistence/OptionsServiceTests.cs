/*
 * Exercises the static Options service inside a running framework: saving across runs, change
 * events, profile handling and slot labels. The first test uses the nested Game, whose preferences
 * are written under a data folder that outlives it, while the others use the shared TestGame.
 * Options and EventManager are static, so each test needs a game set up before it touches them,
 * and handlers are removed in a finally block to keep them from hearing later tests.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

public class OptionsServiceTests
{
    /// <summary>A framework game whose preferences live in a file of the given data folder.</summary>
    sealed class Game : IDisposable
    {
        readonly string content = Directory.CreateTempSubdirectory("zubo-options-content-").FullName;

        /// <summary>
        /// The references must be set before the framework object is created in the scene. The data
        /// folder belongs to the caller and is not deleted on disposal, which is what lets a second
        /// Game read what the first one stored.
        /// </summary>
        public Game(string dataDir)
        {
            File.WriteAllText(Path.Combine(content, "build.json"), "{ \"scenes\": [\"Room\"] }");
            Runtime = new GameRuntime(new GameOptions { ContentRoot = content, DataDirectory = dataDir, LogToConsole = false, Seed = 1 });
            ZuboContent.Register(Runtime);
            var refs = new References();
            // This variable starts as true (1) in every Game, so a false value in a later run can
            // only have come from the stored options.
            refs.variablesManager.vars.Add(new GVar { id = 7, label = "Music on", type = VariableType.Boolean, link = VarLink.OptionsData, val = 1 });
            AdvGame.SetReferences(refs);
            var scene = Runtime.Scenes.CreateScene("Room", makeActive: true);
            new SceneObject("Main Camera", scene) { Tag = "MainCamera" }.AddComponent<MainCamera>();
            TestGame.CreateFrameworkObject(scene);
        }

        public GameRuntime Runtime { get; }

        public void Dispose()
        {
            Runtime.Dispose();
            Directory.Delete(content, true);
        }
    }

    [Fact]
    public void The_active_profiles_options_and_linked_variables_outlive_the_run()
    {
        var data = Directory.CreateTempSubdirectory("zubo-options-").FullName;
        try
        {
            using (var game = new Game(data))
            {
                Options.SetLanguage(1);
                Options.SetVolume(SoundType.Music, 0.25f);
                // Volumes are clamped to the range 0 to 1, so 7 is stored as 1.
                Options.SetVolume(SoundType.SFX, 7f);
                GlobalVariables.SetBooleanValue(7, false);
                // Setting a variable linked to the options updates the record at once, as
                // ID:value, before any SavePrefs.
                Assert.Equal("7:0", Options.optionsData!.linkedVariables);
                Options.optionsData.lastSaveID = 3;
                Assert.True(Options.SavePrefs());
            }
            // The first game is disposed by now, so this one has only the data folder to restore
            // from.
            using (new Game(data))
            {
                var o = Options.optionsData!;
                Assert.Equal((1, 0.25f, 1f, 3), (o.language, o.musicVolume, o.sfxVolume, o.lastSaveID));
                Assert.False(GlobalVariables.GetBooleanValue(7));
                Assert.Equal(1, Options.GetLanguage());
            }
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void Changes_are_announced()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        var heard = new List<string>();
        EventManager.Delegate_OnChangeLanguage lang = l => heard.Add("language " + l);
        EventManager.Delegate_OnChangeVolume vol = (t, v) => heard.Add($"{t} {v}");
        EventManager.Delegate_OnChangeSubtitles sub = s => heard.Add("subtitles " + s);
        EventManager.OnChangeLanguage += lang;
        EventManager.OnChangeVolume += vol;
        EventManager.OnChangeSubtitles += sub;
        try
        {
            Options.SetLanguage(1);
            Options.SetVolume(SoundType.Speech, -1f);
            // This sound type has no volume of its own in the options, and the list of heard
            // events below shows that setting it announces nothing.
            Options.SetVolume(SoundType.Other, 0.5f);
            Options.SetSubtitles(true);
        }
        finally
        {
            EventManager.OnChangeLanguage -= lang;
            EventManager.OnChangeVolume -= vol;
            EventManager.OnChangeSubtitles -= sub;
        }
        // The event carries the clamped volume, 0 rather than -1.
        Assert.Equal(new[] { "language 1", "Speech 0", "subtitles True" }, heard);
        Assert.True(Options.AreSubtitlesOn());
        Assert.Equal(0f, Options.GetSpeechVolume());
    }

    [Fact]
    public void Profiles_are_created_from_the_active_one_switched_renamed_and_deleted()
    {
        using var game = new TestGame();
        game.UseReferences(r => r.settingsManager.useProfiles = true);
        game.CreateFrameworkScene();
        var switched = new List<int>();
        EventManager.Delegate_OnSwitchProfile onSwitch = id => switched.Add(id);
        EventManager.OnSwitchProfile += onSwitch;
        try
        {
            Options.SetVolume(SoundType.Music, 0.3f);
            // Gives the active profile slot data that the profile created from it must not
            // inherit.
            Options.optionsData!.saveFileNames = "1:Kitchen";
            Options.optionsData.lastSaveID = 1;
            Options.SavePrefs();

            var second = Options.CreateProfile("Tom");
            Assert.Equal(1, second);
            Assert.Equal(new[] { 0, 1 }, Options.GetProfileIDs());
            Assert.Equal("Tom", Options.GetProfileName(1));
            // Profile 0 is active, so leaving it out makes profile 1 the first entry. Index 2 is
            // past the end of two profiles and gives -1.
            Assert.Equal(1, Options.ProfileIndexToID(0, includeActive: false));
            Assert.Equal(-1, Options.ProfileIndexToID(2));

            Assert.True(Options.SwitchProfileID(second));
            var tom = Options.optionsData!;
            // The new profile starts with the options, not with another profile's slots.
            Assert.Equal((1, 0.3f, "", -1, "Tom"), (tom.ID, tom.musicVolume, tom.saveFileNames, tom.lastSaveID, tom.label));
            Assert.Equal(1, Options.GetActiveProfileID());

            Assert.True(Options.RenameProfile("Mia", 0));
            Assert.Equal("Mia", Options.GetProfileIDName(0));
            // An empty name and an unknown profile are both refused with false, and the refused
            // switch leaves no entry in the switched list checked below.
            Assert.False(Options.RenameProfile("", 0));
            Assert.False(Options.SwitchProfileID(9));
            Assert.True(game.Logged("Cannot switch to profile ID 9 as it does not exist!"));

            // Profile 1 is the active one here, so deleting it also makes the service fall back to
            // profile 0 and announce that switch, the second entry in the list.
            Options.DeleteProfilePrefs(1);
            Assert.Equal(0, Options.GetActiveProfileID());
            Assert.Equal("Mia", Options.optionsData!.label);
            Assert.Equal(new[] { 0 }, Options.GetProfileIDs());
            Assert.Equal(new[] { 1, 0 }, switched);
        }
        finally { EventManager.OnSwitchProfile -= onSwitch; }
    }

    [Fact]
    public void Slot_labels_are_rebuilt_from_the_slots_and_stored()
    {
        using var game = new TestGame();
        game.UseReferences();
        game.CreateFrameworkScene();
        Options.UpdateSaveLabels(new[] { new SaveFile(0, "自动存档"), new SaveFile(2, "a:b|c") });
        Assert.Equal("0:自动存档|2:a*COLON*b*PIPE*c", Options.optionsData!.saveFileNames);
        // A new store reads the preferences afresh, which shows that the labels were written and
        // not just changed in the active record.
        Assert.Equal("0:自动存档|2:a*COLON*b*PIPE*c", new OptionsDataStore(game.Runtime.Prefs).Load(0).saveFileNames);
    }
}
