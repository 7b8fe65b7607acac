/*
 * Runs a throwaway game for save and load tests. The constructor writes scene files to a temporary
 * folder, starts a runtime on them, installs the references and subscribes to the EventManager
 * events, which Note turns into short texts that a test can compare in order. A test then opens a
 * scene, starts a save, load or scene change, and steps frames with RunUntil until the result
 * shows. The handlers hang on static events, so each world has to be disposed or it goes on
 * listening during later tests.
 */
using Engine;
using Zubo;

namespace Zubo.Tests.Persistence;

/// <summary>
/// A headless game on its own content and data folders: framework scenes "Room" and "Side" (each
/// with a player, a remembered box and a local variable), a loading scene "Loading", and "Bare"
/// without the framework. Records the save, load and scene events in the order they are raised.
/// </summary>
internal sealed class SaveWorld : IDisposable
{
    /// <summary>
    /// Written into the box's RememberVariables by FrameworkScene and looked up again by the Box
    /// property, so both go through this one constant.
    /// </summary>
    public const int BoxID = 20;

    /// <summary>
    /// Holds the content and, unless the caller passes a dataDir, the data as well. Dispose deletes
    /// this folder only, so a dataDir elsewhere outlives the world and a second world can be opened
    /// on the same saves.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("zubo-save-world-").FullName;
    readonly List<string> events = new();
    readonly List<LogEntry> log = new();

    /// <summary>
    /// The order matters: files first, then the runtime that reads them, then the references with
    /// the test's own settings applied, and the event handlers last.
    /// </summary>
    public SaveWorld(Action<SettingsManager>? settings = null, string? dataDir = null, Action<string>? writeContent = null, bool filePreferences = false,
        bool backgroundWrites = false)
    {
        ContentDir = Path.Combine(root, "content");
        DataDir = dataDir ?? Path.Combine(root, "data");
        WriteContent(ContentDir);
        // Runs after the default files are written and before the runtime exists, so a test can
        // replace or edit any of them.
        writeContent?.Invoke(ContentDir);
        Runtime = new GameRuntime(new GameOptions
        {
            ContentRoot = ContentDir,
            DataDirectory = DataDir,
            InMemoryPreferences = !filePreferences,
            BackgroundFileWrites = backgroundWrites,
            LogToConsole = false,
            Seed = 1,
        });
        ZuboContent.Register(Runtime);
        // Takes the same lock as the Log property, so an entry logged from another thread cannot
        // change the list while it is being copied.
        Runtime.Log.Logged += e => { lock (log) log.Add(e); };
        Refs = new References();
        Refs.settingsManager.saveFileName = "Save";
        Refs.settingsManager.maxSaves = 10;
        Refs.settingsManager.saveTimeDisplay = SaveTimeDisplay.None;
        // The IDs jump from 3 to 12, so an ID cannot be mistaken for a position in the list.
        Refs.variablesManager.vars.AddRange(new[]
        {
            new GVar { id = 1, label = "State", type = VariableType.Integer },
            new GVar { id = 2, label = "Note", type = VariableType.String },
            new GVar { id = 3, label = "Speed", type = VariableType.Float },
            new GVar { id = 12, label = "Kitchen light", type = VariableType.Boolean },
        });
        // Comes after the defaults above, so a test's settings win over them, for instance a
        // smaller maxSaves.
        settings?.Invoke(Refs.settingsManager);
        AdvGame.SetReferences(Refs);
        Subscribe();
    }

    public GameRuntime Runtime { get; }
    public References Refs { get; }
    public SettingsManager Settings => Refs.settingsManager;
    public string ContentDir { get; }
    public string DataDir { get; }
    public string SavesDir => Runtime.Paths.SavesFolder;

    /// <summary>
    /// The ! only quiets the compiler: while KickStarter holds no save system this returns null,
    /// and the caller fails at its first use.
    /// </summary>
    public SaveSystem Saves => KickStarter.saveSystem!;
    public SceneChanger Changer => KickStarter.sceneChanger!;

    /// <summary>The events heard so far, in order.</summary>
    public List<string> Events { get { lock (events) return events.ToList(); } }

    public void ClearEvents() { lock (events) events.Clear(); }

    public bool Logged(string fragment) => Runtime.Log.Contains(fragment);

    /// <summary>Everything logged since the last <see cref="ClearLog"/>.</summary>
    public List<LogEntry> Log { get { lock (log) return log.ToList(); } }

    public void ClearLog() { lock (log) log.Clear(); }

    /// <summary>
    /// Searches this world's own list, which ClearLog empties. Logged asks the runtime's log
    /// instead, and ClearLog does not touch that one.
    /// </summary>
    public bool LoggedSinceClear(string fragment) => Log.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Opens a scene in place and lets it start.</summary>
    public Scene Open(string name)
    {
        // A scene that does not open throws here with its name, instead of failing later in an
        // unrelated check. The two frames after it let the scene's objects start.
        var scene = Runtime.Scenes.Load(name) ?? throw new InvalidOperationException($"Scene {name} did not open.");
        Runtime.RunFrames(2);
        return scene;
    }

    public void Frames(int n = 1) => Runtime.RunFrames(n);

    /// <summary>Runs frames until the condition holds (at most a few seconds of game time).</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        // The condition is tested before each frame, so one that already holds costs no frame. The
        // default of 600 frames at 1/60 s allows 10 seconds of game time. The condition is
        // evaluated once more for the assertion, so it should have no side effects.
        for (var i = 0; i < maxFrames && !condition(); i++) Runtime.Frame(1f / 60f);
        Assert.True(condition(), "the game did not reach the expected state");
    }

    public Player Player => KickStarter.player ?? throw new InvalidOperationException("no player");

    /// <summary>
    /// Single throws when no box or more than one carries the ID, so this works only while exactly
    /// one framework scene with its box is open.
    /// </summary>
    public Variables Box => SceneObject.FindObjectsOfType<RememberVariables>().Single(r => r.constantID == BoxID).Variables!;

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    static void WriteContent(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        // A scene's place in this list is its number, counted from 0: Room is 0, Side 1 and Attic
        // 4. Reordering the names changes what a stored scene number refers to.
        File.WriteAllText(Path.Combine(dir, "build.json"), "{ \"scenes\": [\"Room\", \"Side\", \"Loading\", \"Bare\", \"Attic\"] }");
        File.WriteAllText(Path.Combine(dir, "scenes", "Room.json"), FrameworkScene("Room"));
        File.WriteAllText(Path.Combine(dir, "scenes", "Side.json"), FrameworkScene("Side"));
        // Attic has the framework objects but no player of its own.
        File.WriteAllText(Path.Combine(dir, "scenes", "Attic.json"), FrameworkScene("Attic", player: false));
        File.WriteAllText(Path.Combine(dir, "scenes", "Loading.json"), "{ \"objects\": [ { \"name\": \"Progress\" } ] }");
        File.WriteAllText(Path.Combine(dir, "scenes", "Bare.json"), "{ \"objects\": [ { \"name\": \"Nothing\" } ] }");
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single braces of the JSON
    /// stand as they are. The optional player entry carries its own trailing comma, which keeps the
    /// object list valid when it is left out.
    /// </summary>
    public static string FrameworkScene(string name, bool player = true) => $$"""
        {
          "objects": [
            { "name": "{{name}} Camera", "tag": "MainCamera", "components": [ { "type": "MainCamera" } ] },
            { "name": "GameEngine", "components": [
                { "type": "KickStarter" }, { "type": "MultiSceneChecker" }, { "type": "SceneSettings" },
                { "type": "NavigationManager" }, { "type": "ActionListManager" },
                { "type": "LocalVariables", "localVars": [ { "id": 0, "label": "Visited", "type": "Integer" } ] } ] },
            {{(player ? "{ \"name\": \"Zazu\", \"components\": [ { \"type\": \"Player\" } ] }," : "")}}
            { "name": "Box", "components": [
                { "type": "Variables", "vars": [ { "id": 0, "label": "Opened", "type": "Integer" } ] },
                { "type": "RememberVariables", "constantID": {{BoxID}} } ] }
          ]
        }
        """;

    void Note(string e) { lock (events) events.Add(e); }

    /// <summary>
    /// The handlers are kept in fields because removing one takes the same delegate that was added;
    /// a lambda written out again in Unsubscribe would not match and would stay attached.
    /// </summary>
    EventManager.Delegate_SaveID? beforeSaving, failSaving, failLoading;
    EventManager.Delegate_SaveFile? finishSaving, beforeLoading;
    EventManager.Delegate_Generic? finishLoading, beforeImport, finishImport, failImport;
    EventManager.Delegate_NoParameters? beforeChange;
    EventManager.Delegate_AfterSceneChange? afterChange;
    EventManager.Delegate_OnCompleteScenePreload? preloaded, awaiting;

    void Subscribe()
    {
        // Each line stores the lambda in its field and subscribes it in one expression. Where a
        // save file is passed as null, the text ends after the space, as in "FinishSaving ".
        EventManager.OnBeforeSaving += beforeSaving = id => Note($"BeforeSaving {id}");
        EventManager.OnFinishSaving += finishSaving = f => Note($"FinishSaving {f?.saveID}");
        EventManager.OnFailSaving += failSaving = id => Note($"FailSaving {id}");
        EventManager.OnBeforeLoading += beforeLoading = f => Note($"BeforeLoading {f?.saveID}");
        EventManager.OnFinishLoading += finishLoading = () => Note("FinishLoading");
        EventManager.OnFailLoading += failLoading = id => Note($"FailLoading {id}");
        EventManager.OnBeforeImporting += beforeImport = () => Note("BeforeImporting");
        EventManager.OnFinishImporting += finishImport = () => Note("FinishImporting");
        EventManager.OnFailImporting += failImport = () => Note("FailImporting");
        EventManager.OnBeforeChangeScene += beforeChange = () => Note("BeforeChangeScene");
        EventManager.OnAfterChangeScene += afterChange = loading => Note($"AfterChangeScene {loading}");
        EventManager.OnCompleteScenePreload += preloaded = s => Note($"CompleteScenePreload {s.GetLabel()}");
        EventManager.OnAwaitSceneActivation += awaiting = s => Note($"AwaitSceneActivation {s.GetLabel()}");
    }

    void Unsubscribe()
    {
        // Has to mirror Subscribe line for line: an event added there and forgotten here would
        // keep this world alive and listening.
        EventManager.OnBeforeSaving -= beforeSaving;
        EventManager.OnFinishSaving -= finishSaving;
        EventManager.OnFailSaving -= failSaving;
        EventManager.OnBeforeLoading -= beforeLoading;
        EventManager.OnFinishLoading -= finishLoading;
        EventManager.OnFailLoading -= failLoading;
        EventManager.OnBeforeImporting -= beforeImport;
        EventManager.OnFinishImporting -= finishImport;
        EventManager.OnFailImporting -= failImport;
        EventManager.OnBeforeChangeScene -= beforeChange;
        EventManager.OnAfterChangeScene -= afterChange;
        EventManager.OnCompleteScenePreload -= preloaded;
        EventManager.OnAwaitSceneActivation -= awaiting;
    }

    public void Dispose()
    {
        // The handlers go first, so nothing raised while the runtime shuts down is noted. The
        // folder goes last, once the runtime has been disposed.
        Unsubscribe();
        Runtime.Dispose();
        // A file that is still in use leaves the temporary folder behind rather than failing a
        // test that has already passed.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
