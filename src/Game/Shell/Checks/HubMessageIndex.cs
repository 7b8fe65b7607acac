/*
 * Collects the hub messages and narration names found in the scene files, so that checks can
 * compare what is sent with what is answered. For builds one index per asset library; Build
 * registers the component types, then walks the files and hands each component to Note, which
 * makes it and sorts its messages into the collections. Panel messages pass through NotePanel,
 * which remembers the panels of the current file. Message comparisons are ordinal, so a difference
 * in case makes two messages.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine;
using Tessivo.UI;
using Tessivo.Utils;

namespace Tessivo.Manager;

/// <summary>
/// What the scenes of a content folder do with hub messages, read for the content check: the
/// messages some component answers, the narration cards by name, the messages buttons send, and
/// panels of one scene that open on the same message. Components are made as their scene file
/// writes them (fields and defaults), never woken.
/// </summary>
public sealed class HubMessageIndex
{
    /// <summary>
    /// The index lives as long as its library and is not rebuilt for it, so scene files edited
    /// after the first For call don't show.
    /// </summary>
    static readonly ConditionalWeakTable<AssetLibrary, HubMessageIndex> cache = new();

    public HashSet<string> Listened { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Narrations { get; } = new(StringComparer.Ordinal);
    public List<(string file, string path, string message)> ButtonSends { get; } = new();
    public List<(string file, string path, string message, string first)> SharedPanelMessages { get; } = new();

    public static HubMessageIndex For(AssetLibrary assets) => cache.GetValue(assets, Build);

    static HubMessageIndex Build(AssetLibrary assets)
    {
        var index = new HubMessageIndex();
        var components = new TypeRegistry<Component>();
        // Note skips a type name it can't find in these three assemblies. A listener declared in a
        // further assembly must have that assembly registered here, or its messages would look
        // unanswered.
        components.RegisterAssembly(typeof(Component).Assembly);
        components.RegisterAssembly(typeof(Zubo.KickStarter).Assembly);
        components.RegisterAssembly(typeof(HubMessageIndex).Assembly);
        var dir = Path.Combine(assets.ContentRoot, "scenes");
        if (!Directory.Exists(dir)) return index;
        // Directory listings come in no guaranteed order; sorting keeps the order of the findings,
        // and which file comes first, the same between runs.
        foreach (var full in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var file = $"scenes/{Path.GetFileName(full)}";
            if (assets.ReadText(file) is not { } text) continue;
            // New for each file, so panels in different scenes may open on the same message
            // without being noted.
            var panels = new Dictionary<string, string>(StringComparer.Ordinal);
            SceneFileComponents.Each(assets, file, text, (json, type, path) => index.Note(json, type, path, file, components, assets, panels));
        }
        return index;
    }

    void NotePanel(string message, string at, string path, string file, Dictionary<string, string> panels)
    {
        // The first panel stays in the dictionary, and later ones are noted against it: panels A,
        // B and C on one message give B with A, then C with A.
        if (!panels.TryAdd(message, path)) SharedPanelMessages.Add((file, at, message, panels[message]));
    }

    void Note(JsonElement json, string typeName, string path, string file, TypeRegistry<Component> components, AssetLibrary assets, Dictionary<string, string> panels)
    {
        if (!components.TryGet(typeName, out var type)) return;
        // Faults of the fields are the scene check's to report.
        if (WrittenComponent.Make(type, json, file, path, assets) is not { } component) return;
        // Stands apart from the switch so that a component that listens is still matched by its
        // type below.
        if (component is IHubListener listener)
            foreach (var m in listener.ListenedMessages)
                if (!string.IsNullOrEmpty(m)) Listened.Add(m);
        // Empty messages are left out in each case; otherwise two panels with no message set would
        // count as sharing one.
        switch (component)
        {
            case CustomNarrationUI narration when narration.message.Length > 0:
                Narrations.Add(narration.message);
                break;
            case MessageOnClick click when click.message.Length > 0:
                ButtonSends.Add((file, ContentReader.Join(path, "message"), click.message));
                break;
            case CustomUI panel when panel.message.Length > 0:
                NotePanel(panel.message, ContentReader.Join(path, "message"), path, file, panels);
                break;
            case PuzzlePanel puzzle when puzzle.ShowMessage.Length > 0:
                NotePanel(puzzle.ShowMessage, path, path, file, panels);
                break;
            case AnnaDiaryEndingUI ending when ending.showEndingMessage.Length > 0:
                NotePanel(ending.showEndingMessage, ContentReader.Join(path, "showEndingMessage"), path, file, panels);
                break;
        }
    }
}
