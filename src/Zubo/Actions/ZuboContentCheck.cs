/*
 * Reads a content folder and collects every problem found into one ContentReport. Run first loads
 * the definitions and the set of asset names, then checks each asset file and each scene file
 * against them, with Guarded keeping a failure in one file from ending the rest. Asset steps and
 * scene steps both go through CheckSteps and CheckStepReferences. Scene steps are also compared
 * with a SceneIndex of the objects in their own scene, which Collect must fill before any
 * component is checked. One StepCheckContext is shared by the whole pass and is moved from step to
 * step.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Zubo;

/// <summary>
/// Checks the framework's content without running the game: the variable definitions, every
/// action-list asset in content/actionlists, and the action lists inside scene files. It reports
/// unknown step types and fields, skip targets out of range, parameter IDs the list does not have,
/// object references that name nothing in the scene, and assets that do not exist, each with its
/// file and the path inside it.
/// </summary>
public static class ZuboContentCheck
{

    public static ContentReport Run(string contentRoot, params Assembly[] componentAssemblies)
    {
        var report = new ContentReport();
        // The assemblies that bring components bring their own step types too.
        foreach (var a in componentAssemblies) ActionRegistry.Steps.RegisterAssembly(a);
        var assets = new AssetLibrary(contentRoot, new EngineLog { WriteToConsole = false }) { StrictMissingFiles = true };

        // Both stay null when their file is absent or its check throws; the definitions below then
        // fall back to empty lists.
        VariablesManager? variables = null;
        InventoryManager? inventory = null;
        Guarded(VariablesManagerLoader.File, report, () =>
        {
            if (assets.ReadText(VariablesManagerLoader.File) is { } vars) variables = VariablesManagerLoader.Parse(vars, VariablesManagerLoader.File, report);
        });
        Guarded(InventoryManagerLoader.File, report, () =>
        {
            if (assets.ReadText(InventoryManagerLoader.File) is { } items) inventory = InventoryManagerLoader.Parse(items, InventoryManagerLoader.File, report, assets);
        });
        // Only the scene names are wanted here, so problems found while parsing build.json go to a
        // report that is dropped. Without the file, default settings are used.
        var build = assets.ReadText("build.json") is { } buildJson ? BuildSettings.Parse(buildJson, "build.json", new ContentReport()) : new BuildSettings();
        var steps = new StepCheckContext(new StepDefinitions
        {
            Variables = variables?.vars ?? new List<GVar>(),
            Items = inventory?.items ?? new List<InvItem>(),
            Scenes = build.Scenes.ToList(),
        }, report, assets);
        // The settings are filled into a throwaway SettingsManager: the only result kept is what
        // the reading adds to the report.
        Guarded(ReferencesLoader.SettingsFile, report, () =>
        {
            if (assets.ReadText(ReferencesLoader.SettingsFile) is { } settings) ReferencesLoader.PopulateFile(new SettingsManager(), settings, ReferencesLoader.SettingsFile, report, assets);
        });

        // All names are gathered before the first asset is checked, so an asset may refer to one
        // that comes later in the order.
        var assetNames = FindAssetNames(assets.ContentRoot);
        // Ordinal sorting keeps the report in the same order whatever order the file system lists
        // the files in.
        foreach (var name in assetNames.OrderBy(n => n, StringComparer.Ordinal))
            Guarded($"{ActionListAssetLibrary.Folder}/{name}.json", report, () => CheckAsset(name, assets, assetNames, steps, report));

        // Type names in scene files are looked up here, so it needs the engine's components, the
        // framework's and those of the assemblies passed in.
        var components = new TypeRegistry<Component>();
        components.RegisterAssembly(typeof(Component).Assembly);
        components.RegisterAssembly(typeof(KickStarter).Assembly);
        foreach (var a in componentAssemblies) components.RegisterAssembly(a);
        var scenesDir = Path.Combine(assets.ContentRoot, "scenes");
        if (Directory.Exists(scenesDir))
            foreach (var file in Directory.GetFiles(scenesDir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                var name = $"scenes/{Path.GetFileName(file)}";
                // Reading and prefab expansion happen inside the guarded call, so a failure there
                // is reported against this scene too. The check sees the expanded objects, and
                // paths in its messages refer to that expanded JSON.
                Guarded(name, report, () => CheckScene(name, PrefabExpander.ExpandForCheck(assets, File.ReadAllText(file), name), components, assets, assetNames, steps, report));
            }
        return report;
    }

    /// <summary>A fault the check itself meets in one file is reported against that file; the other files are still checked.</summary>
    static void Guarded(string file, ContentReport report, System.Action check)
    {
        // Problems added before the exception stay in the report; the exception adds one more
        // entry with an empty path.
        try { check(); }
        catch (Exception e) { report.Add(file, "", $"the check could not finish this file: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>
    /// Builds names the way references write them: the path below the asset folder, with forward
    /// slashes and no extension. A file doors/open.json gives "doors/open". Names are
    /// case-sensitive, so "Doors/open" does not match it.
    /// </summary>
    static HashSet<string> FindAssetNames(string root)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var dir = Path.Combine(root, ActionListAssetLibrary.Folder);
        if (!Directory.Exists(dir)) return names;
        foreach (var f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
            names.Add(Path.GetRelativePath(dir, f).Replace(Path.DirectorySeparatorChar, '/')[..^".json".Length]);
        return names;
    }

    /// <summary>
    /// Checks one asset file. An asset belongs to no scene, so there is no SceneIndex here and its
    /// object references are not looked up.
    /// </summary>
    static void CheckAsset(string name, AssetLibrary assets, HashSet<string> assetNames, StepCheckContext context, ContentReport report)
    {
        var file = $"{ActionListAssetLibrary.Folder}/{name}.json";
        var json = assets.ReadText(file);
        if (json is null) return;
        var dto = ActionListAssetLibrary.ReadFile(json, file, report, assets);
        // A file that could not be read into a definition, or that has no steps field, leaves
        // nothing further to check.
        if (dto is null || dto.steps.ValueKind == JsonValueKind.Undefined) return;
        var reader = new ContentReader(report, file, assets);
        // Gives the steps as objects and also, in named, their JSON with names resolved;
        // CheckStepReferences needs the two side by side.
        var steps = ActionStepReader.Read(dto.steps, reader, "steps", false, out var named);
        if (steps is not null)
        {
            CheckSteps(steps, dto.parameters, dto.useParameters, file, "steps", assetNames, report);
            CheckStepReferences(steps, named, file, "steps", context);
        }
    }

    static void CheckScene(string file, string json, TypeRegistry<Component> components, AssetLibrary assets, HashSet<string> assetNames, StepCheckContext context, ContentReport report)
    {
        JsonDocument doc;
        // Broken JSON is caught here to get its own message instead of the general one from
        // Guarded.
        try { doc = JsonDocument.Parse(json, ContentJson.Options); }
        catch (JsonException e) { report.Add(file, "", $"not valid JSON: {e.Message}"); return; }
        // The elements held in the list below point into this document, so all work on them has to
        // finish before it is disposed.
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array) return;
            var scene = new SceneIndex();
            var all = new List<(JsonElement obj, string path)>();
            // The whole tree is indexed before any component is checked, so a step may refer to an
            // object written further down in the file.
            Collect(objects, "objects", "", components, scene, all);
            foreach (var (obj, path) in all)
            {
                if (!obj.TryGetProperty("components", out var comps) || comps.ValueKind != JsonValueKind.Array) continue;
                var i = 0;
                foreach (var c in comps.EnumerateArray())
                {
                    CheckComponent(c, $"{path}.components[{i}]", file, components, assets, scene, assetNames, context, report);
                    i++;
                }
            }
        }
    }

    /// <summary>
    /// What can be referred to in one scene: the constant IDs its objects carry and the full name
    /// path of each object. Objects with the same path share one entry, so a lookup tells that a
    /// path exists, not that it is unique.
    /// </summary>
    sealed class SceneIndex
    {
        public readonly HashSet<int> constantIDs = new();
        public readonly HashSet<string> paths = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Walks the object tree, parents before children, and builds two paths side by side: jsonPath
    /// for messages, such as "objects[2].children[0]", and namePath for lookups, such as
    /// "House/Door".
    /// </summary>
    static void Collect(JsonElement list, string jsonPath, string namePath, TypeRegistry<Component> components, SceneIndex scene, List<(JsonElement, string)> all)
    {
        var i = 0;
        foreach (var o in list.EnumerateArray())
        {
            // The index moves on even for an entry that is skipped as no object, so the reported
            // positions match the JSON.
            var path = $"{jsonPath}[{i++}]";
            if (o.ValueKind != JsonValueKind.Object) continue;
            all.Add((o, path));
            // An object without a name is indexed as "Object", and its children's paths start from
            // that.
            var name = o.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Object";
            var full = namePath.Length == 0 ? name : $"{namePath}/{name}";
            scene.paths.Add(full);
            // An ID counts only on a component whose registered type is ConstantID or derives from
            // it. The value 0 means no ID and is left out.
            if (o.TryGetProperty("components", out var comps) && comps.ValueKind == JsonValueKind.Array)
                foreach (var c in comps.EnumerateArray())
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                        && components.TryGet(t.GetString()!, out var type) && typeof(ConstantID).IsAssignableFrom(type)
                        && c.TryGetProperty("constantID", out var id) && id.TryGetInt32(out var value) && value != 0)
                        scene.constantIDs.Add(value);
            if (o.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
                Collect(children, $"{path}.children", full, components, scene, all);
        }
    }

    static void CheckComponent(JsonElement c, string path, string file, TypeRegistry<Component> components, AssetLibrary assets, SceneIndex scene, HashSet<string> assetNames, StepCheckContext context, ContentReport report)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String) return;
        if (!components.TryGet(t.GetString()!, out var type)) return; // the scene loader reports unknown component types
        // Only this check's concerns are reported; the scene loader reports the rest when the scene opens.
        if (WrittenComponent.Make(type, c, file, path, assets) is not { } component) return;
        // The set of visited objects compares by reference, so two separate records with equal
        // contents are both searched, while one reached twice is searched once.
        VisitAssets(component, path, new HashSet<object>(ReferenceEqualityComparer.Instance), (name, at) =>
        {
            if (!assetNames.Contains(name)) report.Add(file, at, $"no action-list asset named '{name}'");
        });

        // A tap that does nothing reads as a broken game: a look line or "It's locked." at least.
        if (component is Hotspot { useButtons.Count: 0 }) report.Add(file, path, "the hotspot answers no tap: give it a use list (a look line, or a locked door's line)");

        // From here on only action lists matter, and only those whose JSON writes a steps field.
        if (component is not ActionList list || !c.TryGetProperty("steps", out var stepsJson)) return;
        var stepsPath = ContentReader.Join(path, "steps");
        var stepReader = new ContentReader(report, file, assets);
        var steps = ActionStepReader.Read(stepsJson, stepReader, stepsPath, true, out var namedSteps);
        if (steps is null) return;
        var i = 0;
        // Pairs each JSON entry with the step read from it, because the step's type tells which
        // fields hold references. This relies on the reader returning one step per entry, in the
        // same order.
        foreach (var s in stepsJson.EnumerateArray())
        {
            CheckReferences(s, steps[i].GetType(), $"{stepsPath}[{i}]", file, scene, report);
            CheckConstantIDs(s, steps[i].GetType(), $"{stepsPath}[{i}]", file, scene, report);
            i++;
        }
        // A list that runs from an asset does not use its own parameters, so null here switches
        // the parameter check off. The skip targets and asset names of its steps are still
        // checked.
        var parameters = list.source == ActionListSource.AssetFile && list.assetFile is not null ? null : list.parameters;
        CheckSteps(steps, parameters ?? new List<ActionParameter>(), parameters is null || list.useParameters, file, stepsPath, assetNames, report, checkParameters: parameters is not null);
        CheckStepReferences(steps, namedSteps, file, stepsPath, context);
    }

    /// <summary>What each step names (variables, items, scenes, and the game's own concerns) is looked up, with the names resolved as the game reads them.</summary>
    static void CheckStepReferences(List<Action> steps, JsonElement json, string file, string path, StepCheckContext context)
    {
        // The context is reused: File is set once, Path and Json before each step.
        // StepCheckContext.Problem builds its location from them, so they must be in place before
        // the checks run.
        context.File = file;
        var i = 0;
        foreach (var e in json.EnumerateArray())
        {
            // Entries beyond the steps that were read have no object to check against.
            if (i >= steps.Count) break;
            context.Path = $"{path}[{i}]";
            context.Json = e;
            StepReferenceChecks.Run(steps[i], context);
            i++;
        }
    }

    /// <summary>
    /// Checks what can be judged from the list alone: skip targets, parameter IDs and asset names.
    /// Where the targets are stored depends on the kind of step: one per ending, a true and a fail
    /// pair, or the step's own skipAction.
    /// </summary>
    static void CheckSteps(List<Action> steps, List<ActionParameter> parameters, bool useParameters, string file, string path, HashSet<string> assetNames, ContentReport report, bool checkParameters = true)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            var at = $"{path}[{i}]";
            switch (s)
            {
                // The only kind of step for which a target of -1 is accepted.
                case ActionParallel parallel:
                    for (var e = 0; e < parallel.endings.Count; e++)
                        CheckSkip(parallel.endings[e].resultAction, parallel.endings[e].skipAction, steps.Count, true, file, $"{at}.endings[{e}].skipAction", report);
                    break;
                case ActionCheckMultiple multiple:
                    for (var e = 0; e < multiple.endings.Count; e++)
                        CheckSkip(multiple.endings[e].resultAction, multiple.endings[e].skipAction, steps.Count, false, file, $"{at}.endings[{e}].skipAction", report);
                    break;
                case ActionCheck check:
                    CheckSkip(check.resultActionTrue, check.skipActionTrue, steps.Count, false, file, $"{at}.skipActionTrue", report);
                    CheckSkip(check.resultActionFail, check.skipActionFail, steps.Count, false, file, $"{at}.skipActionFail", report);
                    break;
                default:
                    CheckSkip(s.endAction, s.skipAction, steps.Count, false, file, $"{at}.skipAction", report);
                    break;
            }
            if (checkParameters)
                foreach (var (field, id) in s.GetOwnParameterReferences())
                {
                    // With parameters turned off, any ID is a problem, even one that the parameter
                    // list happens to contain.
                    if (!useParameters) report.Add(file, $"{at}.{field}", $"no parameter has ID {id} (the list does not use parameters)");
                    else if (Action.GetParameterWithID(parameters, id) is null) report.Add(file, $"{at}.{field}", $"no parameter has ID {id}");
                }
            // Each step starts with a new set of visited objects, so a bad name in a record that
            // two steps share is reported at both.
            VisitAssets(s, at, new HashSet<object>(ReferenceEqualityComparer.Instance), (name, where) =>
            {
                if (!assetNames.Contains(name)) report.Add(file, where, $"no action-list asset named '{name}'");
            });
        }
    }

    /// <summary>
    /// Targets are zero-based: in a list of 3 steps 0 to 2 pass, while 3 is reported. The target is
    /// ignored unless the result is Skip, since it is not followed otherwise.
    /// </summary>
    static void CheckSkip(ResultAction result, int target, int count, bool minusOneIsFirst, string file, string path, ContentReport report)
    {
        if (result != ResultAction.Skip) return;
        if (minusOneIsFirst && target == -1) return;
        if (target < 0 || target >= count) report.Add(file, path, $"skip target {target} is out of range: the list has {count} steps");
    }

    /// <summary>Follows every asset reference in an object's public fields, lists and nested records.</summary>
    static void VisitAssets(object? value, string path, HashSet<object> seen, System.Action<string, string> found)
    {
        // Plain values cannot contain an asset, so the search ends at them.
        if (value is null || value is string || value.GetType().IsPrimitive || value.GetType().IsEnum || value is JsonElement) return;
        // An asset is reported by name and not entered; its own steps are checked from its own
        // file. One without a name gives nothing to look up.
        if (value is ActionListAsset asset)
        {
            if (!string.IsNullOrEmpty(asset.name)) found(asset.name, path);
            return;
        }
        if (value is SceneObject || value is Engine.Transform || value is IAsset) return;
        // Structs are not searched. An object already in the set ends the branch, which also stops
        // records that refer back to each other from recursing for ever.
        if (!value.GetType().IsClass || !seen.Add(value)) return;
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++) VisitAssets(list[i], $"{path}[{i}]", seen, found);
            return;
        }
        foreach (var (_, member) in ContentReader.WritableMembers(value.GetType()))
        {
            var type = ContentReader.MemberType(member);
            // Members declared as components or scene objects are links to other things in the
            // scene, not part of this value, so they are passed over before being read.
            if (typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject)) continue;
            object? v;
            // A property getter may run code that throws; that member is then skipped and the
            // search goes on with the others.
            try { v = member is FieldInfo f ? f.GetValue(value) : ((PropertyInfo)member).GetValue(value); }
            catch (TargetInvocationException) { continue; }
            VisitAssets(v, ContentReader.Join(path, member.Name), seen, found);
        }
    }

    /// <summary>Checks the object references of a step's JSON against the scene's constant IDs and object paths.</summary>
    static void CheckReferences(JsonElement obj, Type type, string path, string file, SceneIndex scene, ContentReport report)
    {
        // Works on the JSON rather than on the step object, so only fields that were written are
        // checked. It calls itself for nested records, extending the path as it goes.
        if (obj.ValueKind != JsonValueKind.Object) return;
        var members = ContentReader.WritableMembers(type);
        foreach (var p in obj.EnumerateObject())
        {
            // A name that matches no writable member has no type to tell whether it is a
            // reference, so it is left alone here.
            if (!members.TryGetValue(p.Name, out var member)) continue;
            var memberType = ContentReader.MemberType(member);
            var at = ContentReader.Join(path, p.Name);
            // The item type of an array or List, else null: a List<SceneObject> gives SceneObject,
            // and each entry is then checked as a reference of its own.
            var element = memberType.IsArray ? memberType.GetElementType() : memberType.IsGenericType && memberType.GetGenericTypeDefinition() == typeof(List<>) ? memberType.GetGenericArguments()[0] : null;
            if (element is not null && p.Value.ValueKind == JsonValueKind.Array)
            {
                var i = 0;
                foreach (var e in p.Value.EnumerateArray())
                {
                    if (IsReferenceType(element)) CheckReference(e, $"{at}[{i}]", file, scene, report);
                    else if (IsRecordType(element)) CheckReferences(e, element, $"{at}[{i}]", file, scene, report);
                    i++;
                }
            }
            else if (IsReferenceType(memberType)) CheckReference(p.Value, at, file, scene, report);
            else if (IsRecordType(memberType)) CheckReferences(p.Value, memberType, at, file, scene, report);
        }
    }

    /// <summary>A scene list's step that names an object by a constant ID field ("constantID", "followTintMapConstantID"...) must find it in the scene.</summary>
    static void CheckConstantIDs(JsonElement step, Type type, string path, string file, SceneIndex scene, ContentReport report)
    {
        // Covers only the step's own top-level fields; it does not go into nested records or
        // lists.
        if (step.ValueKind != JsonValueKind.Object) return;
        var members = ContentReader.WritableMembers(type);
        foreach (var p in step.EnumerateObject())
        {
            // Matches by ending and without regard to case, so both "constantID" and
            // "newTintMapConstantID" are checked, while "newTintMapParameterID" is not.
            if (!p.Name.EndsWith("constantID", StringComparison.OrdinalIgnoreCase)) continue;
            if (!members.TryGetValue(p.Name, out var member) || ContentReader.MemberType(member) != typeof(int)) continue;
            // Here 0 means that no object is named, so it passes. Any other ID must have been
            // collected from this scene.
            if (p.Value.TryGetInt32(out var id) && id != 0 && !scene.constantIDs.Contains(id))
                report.Add(file, ContentReader.Join(path, p.Name), $"no object with constant ID {id} in this scene");
        }
    }

    /// <summary>
    /// The types written in JSON as a link to an object, which CheckReference resolves, rather than
    /// as nested fields.
    /// </summary>
    static bool IsReferenceType(Type t) => t == typeof(SceneObject) || t == typeof(Engine.Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Classes with a public parameterless constructor count as nested records to search. Strings
    /// and assets are excluded because they are not written as records of fields.
    /// </summary>
    static bool IsRecordType(Type t) => t.IsClass && t != typeof(string) && !typeof(IAsset).IsAssignableFrom(t) && t != typeof(ActionListAsset) && t.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Accepts null, an object with a constantID, an object with a path, or a bare string taken as
    /// a path. The order of the cases matters: when both fields are written, constantID decides and
    /// the path is not looked at.
    /// </summary>
    static void CheckReference(JsonElement v, string path, string file, SceneIndex scene, ContentReport report)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Null:
                return;
            case JsonValueKind.Object when v.TryGetProperty("constantID", out var id):
                // Unlike the plain ID fields, 0 is a problem here, because a reference to nothing
                // is written as null. A value such as 1.5 does not fit an int and gets the same
                // message.
                if (!id.TryGetInt32(out var n) || n == 0) report.Add(file, path, "a constant ID must be a whole number other than 0");
                else if (!scene.constantIDs.Contains(n)) report.Add(file, path, $"no object with constant ID {n} in this scene");
                return;
            case JsonValueKind.Object when v.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String:
                // The full path from the root is compared, with case: a Door below House is found
                // as "House/Door", not as "Door".
                if (!scene.paths.Contains(p.GetString()!)) report.Add(file, path, $"no object '{p.GetString()}' in this scene");
                return;
            case JsonValueKind.String:
                if (!scene.paths.Contains(v.GetString()!)) report.Add(file, path, $"no object '{v.GetString()}' in this scene");
                return;
            // Numbers, booleans, arrays and objects with neither a constantID nor a text path end
            // up here.
            default:
                report.Add(file, path, "expected an object reference: { \"constantID\": N }");
                return;
        }
    }
}
