/*
 * Turns the text of a scene file into scene objects in two passes. The constructor parses the text
 * and queues the top-level objects; each Step call then takes entries from the queue, creates the
 * object with its components, and queues its children behind the rest. Once the queue is empty, a
 * second pass fills in the references between objects, which may point at objects created later
 * than their holder. Both passes read elements of the one parsed document, so Dispose must come
 * after the last Step. Problems go to the report through the shared reader, and building carries
 * on with the next object.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds a scene's objects from its JSON, a few objects per step so that an asynchronous
/// load can show progress. Objects are made inside the (not yet activated) scene, so no
/// handler runs until activation. A faulty object is reported and left out with its children.
/// </summary>
internal sealed class SceneBuild : IDisposable
{
    /// <summary>
    /// Case matters, and a key outside this set fails the whole object, so a newly supported field
    /// must be listed here as well as read in BuildObject.
    /// </summary>
    static readonly HashSet<string> objectKeys = new(StringComparer.Ordinal)
    { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    static readonly string[] componentReserved = { "type" };

    readonly GameRuntime runtime;
    readonly JsonDocument? document;
    /// <summary>
    /// First in, first out, so a parent exists before its children are taken; a null parent marks a
    /// root.
    /// </summary>
    readonly Queue<(JsonElement element, string path, Transform? parent)> pending = new();
    /// <summary>
    /// Only components whose first pass put off at least one reference are kept here.
    /// </summary>
    readonly List<(Component component, JsonElement element, string path)> referencePass = new();
    readonly ContentReader reader;
    int total;
    int built;

    /// <param name="json">The scene file's text; with <paramref name="prefabsExpanded"/>, its prefabs are in place already.</param>
    public SceneBuild(GameRuntime runtime, Scene scene, string file, string json, ContentReport report, bool prefabsExpanded = false)
    {
        this.runtime = runtime;
        Scene = scene;
        File = file;
        reader = new ContentReader(report, file, runtime.Assets, runtime.ObjectResolvers) { ReferenceScene = null };
        if (!prefabsExpanded && PrefabExpander.MayHold(json)) json = new PrefabExpander(runtime.Assets, report).Expand(json, file);
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { report.Add(file, "", "a scene file must hold an object"); return; }
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name == "objects")
                {
                    if (p.Value.ValueKind != JsonValueKind.Array) { report.Add(file, "objects", "expected a list"); continue; }
                    var i = 0;
                    foreach (var o in p.Value.EnumerateArray()) { pending.Enqueue((o, $"objects[{i}]", null)); i++; }
                }
                else if (p.Name != "comment") report.Add(file, p.Name, "unknown field");
            }
            total = Math.Max(1, CountObjects(root));
        }
        catch (JsonException e)
        {
            // The document stays null and the queue empty, so the build counts as finished with no
            // objects.
            report.Add(file, "", $"not valid JSON: {e.Message}");
        }
    }

    public Scene Scene { get; }
    /// <summary>
    /// The constructor passes its report to the reader only; SceneDirector sets the same one here,
    /// and Activate needs it to log the problems.
    /// </summary>
    public ContentReport? Report { get; set; }
    public string File { get; }
    /// <summary>
    /// Says only that the queue is empty. It is true from the start for an empty scene, yet
    /// references are still resolved by a Step call.
    /// </summary>
    public bool IsBuilt => pending.Count == 0;
    /// <summary>
    /// Children of a left-out object stay in the total but are never built, so the value can jump.
    /// With 4 counted, one built gives 0.25; if the queue then runs empty, it is 1 at once.
    /// </summary>
    public float Fraction => IsBuilt ? 1f : (float)built / total;

    /// <summary>The pictures the scene's content names.</summary>
    public IReadOnlyList<string> Pictures() => document is null ? [] : ScenePictures.In(runtime.Assets, document.RootElement);

    /// <summary>
    /// Counts nested entries with a stack of its own instead of recursion: two roots, one of them
    /// with three children, give 5.
    /// </summary>
    static int CountObjects(JsonElement root)
    {
        if (!root.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array) return 0;
        var n = 0;
        var stack = new Stack<JsonElement>(objs.EnumerateArray());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            n++;
            if (o.ValueKind == JsonValueKind.Object && o.TryGetProperty("children", out var ch) && ch.ValueKind == JsonValueKind.Array)
                foreach (var c in ch.EnumerateArray()) stack.Push(c);
        }
        return n;
    }

    /// <summary>Builds up to <paramref name="budget"/> objects; when all exist, resolves references.</summary>
    public void Step(int budget = int.MaxValue)
    {
        // Children queued by BuildObject are picked up by this same loop, so the default budget
        // builds the whole tree in one call.
        while (budget-- > 0 && pending.Count > 0)
        {
            var (element, path, parent) = pending.Dequeue();
            BuildObject(element, path, parent);
            built++;
        }
        if (pending.Count == 0) ResolveReferences();
    }

    /// <summary>
    /// Lets Step be called again after the build is complete, as Activate does, without a second
    /// reference pass.
    /// </summary>
    bool referencesResolved;

    void ResolveReferences()
    {
        if (referencesResolved) return;
        referencesResolved = true;
        // Null during the first pass; set only now that the queue is empty and the objects that
        // references may name have been created.
        reader.ReferenceScene = Scene;
        var failed = new HashSet<SceneObject>();
        foreach (var (component, element, path) in referencePass)
        {
            reader.ReferenceOwner = component.Owner;
            // Failures are gathered and destroyed after the loop, so an object with several bad
            // components is destroyed once and not while its other components are still being
            // read.
            if (!reader.Populate(component, element, path, references: true, reserved: componentReserved))
                failed.Add(component.Owner);
        }
        reader.ReferenceOwner = null;
        // An object whose references do not hold is left out, as any other faulty object.
        foreach (var o in failed) runtime.Lifecycle.DestroyNow(o);
    }

    void BuildObject(JsonElement e, string path, Transform? parent)
    {
        if (e.ValueKind != JsonValueKind.Object) { reader.Problem(path, "an object must be written as { }"); return; }
        var ok = true;
        foreach (var p in e.EnumerateObject())
            if (!objectKeys.Contains(p.Name)) { reader.Problem(ContentReader.Join(path, p.Name), "unknown field"); ok = false; }

        string name = "Object", tag = SceneObject.Untagged;
        int layer = 0; bool active = true; float rotation = 0;
        Vector3 position = Vector3.Zero, scale = Vector3.One;
        // The &= operator does not short-circuit, so all the bad fields are reported in one go.
        // Nothing has been created yet, so a failure needs no clean-up.
        ok &= Read(e, "name", path, ref name);
        ok &= Read(e, "tag", path, ref tag);
        ok &= ReadLayer(e, path, ref layer);
        ok &= Read(e, "active", path, ref active);
        ok &= Read(e, "position", path, ref position);
        ok &= Read(e, "rotation", path, ref rotation);
        var uniform = 1f;
        // A single number scales x and y and leaves z at 1: 2 becomes (2, 2, 1).
        if (e.TryGetProperty("scale", out var sc) && sc.ValueKind == JsonValueKind.Number)
        {
            ok &= Read(e, "scale", path, ref uniform);
            scale = new Vector3(uniform, uniform, 1);
        }
        else ok &= Read(e, "scale", path, ref scale);
        if (!ok) return;

        var obj = new SceneObject(runtime, name, Scene) { Tag = tag, Layer = layer };
        obj.SetActive(active);
        // Parenting comes before the local values, which then stand as written, relative to the
        // parent.
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;

        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) { reader.Problem(ContentReader.Join(path, "components"), "expected a list"); Drop(obj); return; }
            var i = 0;
            foreach (var c in comps.EnumerateArray())
            {
                if (!BuildComponent(obj, c, $"{path}.components[{i}]")) { Drop(obj); return; }
                i++;
            }
        }
        // Children are queued only after the components have succeeded, so an object dropped above
        // leaves no entries pointing at a destroyed parent.
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) { reader.Problem(ContentReader.Join(path, "children"), "expected a list"); Drop(obj); return; }
            var i = 0;
            foreach (var c in children.EnumerateArray()) { pending.Enqueue((c, $"{path}.children[{i}]", obj.Transform)); i++; }
        }
    }

    /// <summary>
    /// Clears the object's entries from the reference pass too, or ResolveReferences would later
    /// populate components of a destroyed object.
    /// </summary>
    void Drop(SceneObject obj)
    {
        referencePass.RemoveAll(r => r.component.Owner == obj);
        runtime.Lifecycle.DestroyNow(obj);
    }

    bool BuildComponent(SceneObject obj, JsonElement c, string path)
    {
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            reader.Problem(path, "a component needs a \"type\"");
            return false;
        }
        var typeName = t.GetString()!;
        if (!runtime.Components.TryGet(typeName, out var type))
        {
            reader.Problem(ContentReader.Join(path, "type"), $"unknown component type '{typeName}'");
            return false;
        }
        Component component;
        try { component = obj.AddComponent(type); }
        catch (Exception e)
        {
            // Creation by reflection wraps a constructor's exception, so the inner one is
            // unwrapped to report the real cause.
            reader.Problem(path, $"{typeName} could not be created: {(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e).Message}");
            return false;
        }
        // Compared after Populate: a count that rose, say from 7 to 8, means this component has
        // references to resolve.
        var deferred = reader.DeferredReferences;
        if (!reader.Populate(component, c, path, references: false, reserved: componentReserved)) return false;
        // Most components name no other object: the second pass need not read them again.
        if (reader.DeferredReferences > deferred) referencePass.Add((component, c, path));
        return true;
    }

    /// <summary>
    /// A missing key succeeds and leaves the caller's default in place; only a value that is
    /// present but unreadable fails.
    /// </summary>
    bool Read<T>(JsonElement e, string key, string path, ref T value)
    {
        if (!e.TryGetProperty(key, out var v)) return true;
        if (!reader.TryRead(v, typeof(T), ContentReader.Join(path, key), out var read)) return false;
        value = (T)read!;
        return true;
    }

    /// <summary>
    /// Text is looked up as a layer name, even "3"; a number must be whole and from 0 to 31, so 2.5
    /// and 32 are both reported.
    /// </summary>
    bool ReadLayer(JsonElement e, string path, ref int layer)
    {
        if (!e.TryGetProperty("layer", out var v)) return true;
        if (v.ValueKind == JsonValueKind.String)
        {
            var n = runtime.Build.LayerNumber(v.GetString()!);
            if (n < 0) { reader.Problem(ContentReader.Join(path, "layer"), $"unknown layer '{v.GetString()}'"); return false; }
            layer = n; return true;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i is >= 0 and < 32) { layer = i; return true; }
        reader.Problem(ContentReader.Join(path, "layer"), "expected a layer name or a number 0 to 31");
        return false;
    }

    public void Dispose() => document?.Dispose();
}
