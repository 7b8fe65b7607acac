using Engine;
using Zubo;

// Saves in a loop until it is killed, for the save crash test: slot n % 4 gets global variable 1 = n.
// Arguments: the content folder, the data folder, the first n. Prints "saved <n>" after each save
// that the storage handler reported written.
if (args.Length != 3 || !int.TryParse(args[2], out var first))
{
    Console.Error.WriteLine("usage: SaveCrashChild <content folder> <data folder> <first number>");
    return 2;
}

using var runtime = new GameRuntime(new GameOptions
{
    ContentRoot = args[0],
    DataDirectory = args[1],
    InMemoryPreferences = true,
    LogToConsole = false,
    Seed = 1,
});
ZuboContent.Register(runtime);
var refs = new References();
refs.settingsManager.saveFileName = "Save";
refs.settingsManager.maxSaves = 10;
refs.settingsManager.saveTimeDisplay = SaveTimeDisplay.None;
refs.variablesManager.vars.Add(new GVar { id = 1, label = "Counter", type = VariableType.Integer });
AdvGame.SetReferences(refs);

var saved = -1;
EventManager.OnFinishSaving += f => { if (f is not null) saved = GlobalVariables.GetIntegerValue(1); };
if (runtime.Scenes.Load("Room") is null) return 1;
runtime.RunFrames(2);

Console.WriteLine("ready");
Console.Out.Flush();
for (var n = first; ; n++)
{
    GlobalVariables.SetIntegerValue(1, n);
    saved = -1;
    SaveSystem.SaveGame(n % 4);
    if (saved == n)
    {
        Console.WriteLine("saved " + n);
        Console.Out.Flush();
    }
    runtime.Frame(1f / 60f);
}
