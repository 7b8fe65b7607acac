/*
 * Edits the raw JSON of a step list before it is read into step objects. Resolve copies the array
 * into a writable tree, gathers the labels of the whole list, then runs four passes over each step
 * that replace names in place, and returns the result as a new element. The passes report their
 * faults through the reader and return only success or failure, so a fault in one step does not
 * hide those in the next. Variable and item names are looked up through Definitions, which uses
 * the running game or, without one, the content folder, cached per asset library.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Zubo;

/// <summary>
/// Names in a list's steps, turned into the numbers the steps hold before they are read:
/// a step's <c>"label"</c> is a place to go to, and every <c>"skipAction…"</c> field may name one;
/// <c>"variable"</c> names a global variable by its label or ID (for <c>variableID</c>), and
/// <c>"value"</c> gives its value as that variable's type reads it (a pop-up's choice by its label);
/// <c>"item"</c> names an item by its label or ID (for <c>invID</c>); other fields ending in
/// <c>VariableID</c> may name their variable too. Numbers stay accepted, so
/// older files keep working. An unknown or ambiguous name is refused with file and path.
/// </summary>
internal static class StepNames
{
    /// <summary>The steps with their names resolved; null (with the faults reported) when any name does not hold.</summary>
    public static JsonElement? Resolve(JsonElement steps, ContentReader reader, string path)
    {
        // Anything but an array passes through unchanged and unreported, since there are no steps
        // to resolve in it.
        if (steps.ValueKind != JsonValueKind.Array) return steps;
        // A JsonElement is read-only, so the text is parsed again into nodes that the passes can
        // edit. The caller's element stays as it was.
        if (JsonNode.Parse(steps.GetRawText()) is not JsonArray list) return steps;
        var ok = true;
        // Labels are gathered from the whole list first, because a step may skip forward to a
        // label that stands on a later step.
        var labels = Labels(list, reader, path, ref ok);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject step) continue;
            var at = $"{path}[{i}]";
            // The &= operator does not short-circuit: each pass runs even after an earlier one has
            // failed, so one check lists the faults of all four.
            ok &= SkipTargets(step, labels, reader, at);
            ok &= Variable(step, reader, at);
            ok &= OtherVariables(step, reader, at);
            ok &= Item(step, reader, at);
        }
        if (!ok) return null;
        // The edited tree is written out and parsed again to get a JsonElement. Clone detaches it
        // from the document, which is disposed on return and would otherwise leave the element
        // unusable.
        using var doc = JsonDocument.Parse(list.ToJsonString());
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Maps each label to the index of its step in the array. Entries that are not objects carry no
    /// label but still count, so the numbers match the array positions that skip fields hold. If a
    /// label appears twice, the first step keeps it and the second is reported. Case matters.
    /// </summary>
    static Dictionary<string, int> Labels(JsonArray list, ContentReader reader, string path, ref bool ok)
    {
        var labels = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject step || step["label"] is not { } node) continue;
            var at = $"{path}[{i}].label";
            if (!TryText(node, out var label) || string.IsNullOrWhiteSpace(label)) { reader.Problem(at, "a label is a name"); ok = false; continue; }
            if (!labels.TryAdd(label, i)) { reader.Problem(at, $"the label '{label}' is already on step {labels[label]}"); ok = false; }
        }
        return labels;
    }

    /// <summary>Every "skipAction…" field holding a name, here or in the step's own endings, becomes that step's number.</summary>
    static bool SkipTargets(JsonNode node, Dictionary<string, int> labels, ContentReader reader, string path)
    {
        // Walks the step depth first, since skip fields also occur in nested objects and arrays
        // such as the endings of a step with several outcomes.
        var ok = true;
        switch (node)
        {
            case JsonObject o:
                // ToArray takes a snapshot, because assigning to o[key] changes the object while
                // it is being walked.
                foreach (var (key, value) in o.ToArray())
                {
                    var at = ContentReader.Join(path, key);
                    // Only text is looked up; a number is already an index and stays. With "open"
                    // on the fourth step, "skipAction": "open" becomes 3.
                    if (key.StartsWith("skipAction", StringComparison.Ordinal) && value is not null && TryText(value, out var label))
                    {
                        if (labels.TryGetValue(label, out var index)) o[key] = index;
                        else { reader.Problem(at, $"no step is labelled '{label}'"); ok = false; }
                    }
                    else if (value is JsonObject or JsonArray) ok &= SkipTargets(value, labels, reader, at);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                    if (a[i] is { } item) ok &= SkipTargets(item, labels, reader, $"{path}[{i}]");
                break;
        }
        return ok;
    }

    /// <summary>
    /// Turns "variable" into "variableID", then "value" into the typed field that fits the
    /// variable. The order matters: the type that decides how the value is read comes from the
    /// variable found first.
    /// </summary>
    static bool Variable(JsonObject step, ContentReader reader, string path)
    {
        var hasName = step.ContainsKey("variable");
        if (hasName && step.ContainsKey("variableID"))
        {
            reader.Problem(ContentReader.Join(path, "variable"), "give the variable or its variableID, not both");
            return false;
        }
        var key = hasName ? "variable" : "variableID";
        // An absent key and a JSON null look the same here. Without a variable the step is fine as
        // it is, unless it has a "value", which cannot be typed without one.
        if (step[key] is not { } node)
        {
            if (!step.ContainsKey("value")) return true;
            reader.Problem(ContentReader.Join(path, "value"), "a value is written this way only for a global variable, named by \"variable\"");
            return false;
        }
        // Local variables are numbered apart from the global ones and are written by number.
        var global = step["location"] is not { } location || (TryText(location, out var where) && where == nameof(VariableLocation.Global));
        GVar? variable;
        // A name is accepted under either key, so a text in "variableID" is looked up too. A plain
        // number there is not refused here when unknown; it only leaves the variable null, which
        // matters if a "value" follows.
        if (hasName || TryText(node, out _))
        {
            variable = FindVariable(node, ContentReader.Join(path, key), reader, global);
            if (variable is null) return false;
            step.Remove(key);
            // The new field is written after the old key is removed, which also covers the case
            // where both are "variableID".
            step["variableID"] = variable.id;
        }
        else variable = global && node is JsonValue v && v.TryGetValue<int>(out var id) ? Definitions(reader).Vars.FirstOrDefault(x => x.id == id) : null;

        if (step["value"] is not { } value) return true;
        var at = ContentReader.Join(path, "value");
        if (variable is null) { reader.Problem(at, "a value is written this way only for a global variable"); return false; }
        // "value" exists only in the written form, so it is taken out and SetValue puts a typed
        // field in its place.
        step.Remove("value");
        return SetValue(step, variable, value, reader, at);
    }

    /// <summary>Other fields that hold a global variable's ID ("flagVariableID") may name it instead.</summary>
    static bool OtherVariables(JsonObject step, ContentReader reader, string path)
    {
        var ok = true;
        // Walks a snapshot for the same reason as SkipTargets: the step is assigned to inside the
        // loop.
        foreach (var (key, node) in step.ToArray())
        {
            // "variableID" belongs to the Variable pass. Numbers in the other fields are left as
            // they are and are not looked up.
            if (key == "variableID" || !key.EndsWith("VariableID", StringComparison.Ordinal) || node is null || !TryText(node, out _)) continue;
            var variable = FindVariable(node, ContentReader.Join(path, key), reader, global: true);
            if (variable is null) ok = false;
            else step[key] = variable.id;
        }
        return ok;
    }

    /// <summary>
    /// Finds one global variable by ID or exact label. Null means that the fault has already been
    /// reported, so callers only pass the failure on.
    /// </summary>
    static GVar? FindVariable(JsonNode node, string path, ContentReader reader, bool global)
    {
        var vars = Definitions(reader).Vars;
        if (!global) { reader.Problem(path, "local variables are named by their ID"); return null; }
        if (node is JsonValue v && v.TryGetValue<int>(out var id))
        {
            var byId = vars.FirstOrDefault(x => x.id == id);
            if (byId is null) reader.Problem(path, $"there is no global variable {id}");
            return byId;
        }
        if (!TryText(node, out var name)) { reader.Problem(path, "expected a variable's name or ID"); return null; }
        // Labels need not be unique. A name is accepted only when exactly one variable carries it;
        // otherwise the message lists the matching IDs so that the file can use one of them.
        var found = vars.Where(x => x.label == name).ToList();
        if (found.Count == 1) return found[0];
        reader.Problem(path, found.Count == 0
            ? $"there is no global variable '{name}'"
            : $"'{name}' names {found.Count} global variables ({string.Join(", ", found.Select(x => x.id))}): use the ID");
        return null;
    }

    /// <summary>
    /// Checks the value against the variable's type and stores it in the field for that type. A
    /// value of the wrong kind is reported and leaves the step without a typed field.
    /// </summary>
    static bool SetValue(JsonObject step, GVar variable, JsonNode value, ContentReader reader, string path)
    {
        bool Wrong(string expected)
        {
            reader.Problem(path, $"variable {variable.id} ({variable.label}) takes {expected}, not {value.ToJsonString()}");
            return false;
        }
        // Objects and arrays are not JsonValue, so v is null for them and each case below refuses
        // them.
        var v = value as JsonValue;
        switch (variable.type)
        {
            case VariableType.Boolean:
                if (v is null || !v.TryGetValue<bool>(out var b)) return Wrong("true or false");
                step["boolValue"] = b;
                return true;
            case VariableType.Integer:
                if (v is null || !v.TryGetValue<int>(out var i)) return Wrong("a whole number");
                step["intValue"] = i;
                return true;
            case VariableType.Float:
                if (v is null || !v.TryGetValue<double>(out var f)) return Wrong("a number");
                step["floatValue"] = f;
                return true;
            case VariableType.String:
                if (v is null || !v.TryGetValue<string>(out var s)) return Wrong("a text");
                step["stringValue"] = s;
                return true;
            case VariableType.PopUp:
                // A choice is stored by its index, whether written as label or number. With the
                // choices "Open" and "Closed", both "Closed" and 1 give 1, while "Ajar" and 2 give
                // -1 and are refused. For a repeated label the first index wins.
                var index = v is not null && v.TryGetValue<string>(out var label) ? Array.IndexOf(variable.popUps, label)
                    : v is not null && v.TryGetValue<int>(out var n) && n >= 0 && n < variable.popUps.Length ? n : -1;
                if (index < 0) return Wrong($"one of {string.Join(", ", variable.popUps.Select(p => $"\"{p}\""))}");
                step["intValue"] = index;
                return true;
            default:
                return Wrong("no value written this way");
        }
    }

    /// <summary>
    /// Turns an item's name into "invID", much as Variable does for variables, but with no value to
    /// convert.
    /// </summary>
    static bool Item(JsonObject step, ContentReader reader, string path)
    {
        var named = step["item"];
        if (named is not null && step["invID"] is not null)
        {
            reader.Problem(ContentReader.Join(path, "item"), "give the item or its invID, not both");
            return false;
        }
        var key = named is not null ? "item" : "invID";
        var node = named ?? step["invID"];
        // A numeric "invID" passes without a lookup here; the content check's Items check tests it
        // against the definitions. A number under "item" is looked up below.
        if (node is null || (named is null && !TryText(node, out _))) return true;
        var at = ContentReader.Join(path, key);
        var items = Definitions(reader).Items;
        InvItem? item = null;
        if (node is JsonValue v && v.TryGetValue<int>(out var id)) item = items.FirstOrDefault(x => x.id == id);
        else if (TryText(node, out var name))
        {
            var found = items.Where(x => x.label == name).ToList();
            if (found.Count > 1) { reader.Problem(at, $"'{name}' names {found.Count} items: use the ID"); return false; }
            item = found.FirstOrDefault();
        }
        if (item is null) { reader.Problem(at, $"there is no item {node.ToJsonString()}"); return false; }
        step.Remove(key);
        step["invID"] = item.id;
        return true;
    }

    sealed record Known(List<GVar> Vars, List<InvItem> Items);

    /// <summary>
    /// Keeps what was read per asset library, so that the definition files are not loaded again for
    /// each name. The table holds its keys weakly, so an entry does not keep its library alive.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AssetLibrary, Known> fromContent = new();

    /// <summary>The game's variable and item definitions: the running game's, else read from the file's content (a check with no game).</summary>
    static Known Definitions(ContentReader reader)
    {
        // The running game's lists are wrapped on each call and not cached, so a later game's
        // definitions are not mixed up with them.
        if (GameRuntime.HasCurrent && KickStarter.variablesManager is { } v && KickStarter.inventoryManager is { } i) return new Known(v.vars, i.items);
        // With neither game nor content the lists are empty, so any name is reported as unknown.
        if (reader.Assets is not { } assets) return new Known(new List<GVar>(), new List<InvItem>());
        return fromContent.GetValue(assets, static a =>
        {
            // Faults in the definition files go to a throwaway report; here only the lists are
            // wanted.
            var scratch = new ContentReport();
            return new Known(VariablesManagerLoader.Load(a, scratch)?.vars ?? new List<GVar>(), InventoryManagerLoader.Load(a, scratch)?.items ?? new List<InvItem>());
        });
    }

    /// <summary>
    /// True only for a JSON string. Numbers, booleans, objects and arrays give false and an empty
    /// text, which is how the passes tell a name from an ID.
    /// </summary>
    static bool TryText(JsonNode node, out string text)
    {
        text = "";
        if (node is not JsonValue v || !v.TryGetValue<string>(out var s)) return false;
        text = s;
        return true;
    }
}
