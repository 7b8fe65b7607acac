/*
 * Turns JSON elements into typed values by reflection and sets them on the public members of a
 * target object. Populate walks the keys, looks each one up in WritableMembers and hands its value
 * to TryRead, which picks a reader by type; nested records go back through Populate. References
 * can only be found once the scene's objects exist, so a caller may populate the same target
 * twice: first without references, then with ReferenceScene set, for references only. A fault is
 * reported with its path and reading goes on with the next key or list entry, so one run can show
 * many faults. What reflection finds out about a type is cached statically and shared between
 * readers.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads content JSON into typed values and sets public fields and properties from it.
/// Every fault goes to the report with the file and the path inside it; nothing is guessed.
/// </summary>
public sealed class ContentReader
{
    readonly AssetLibrary? assets;
    /// <summary>
    /// Asked in list order, and the first that accepts a value resolves it. With none given, only
    /// null, "." and "./..." can be read as references.
    /// </summary>
    readonly IReadOnlyList<IObjectResolver> resolvers;

    public ContentReader(ContentReport report, string file, AssetLibrary? assets = null, IReadOnlyList<IObjectResolver>? resolvers = null)
    {
        Report = report;
        File = file;
        this.assets = assets;
        this.resolvers = resolvers ?? Array.Empty<IObjectResolver>();
    }

    public ContentReport Report { get; }
    public string File { get; }

    /// <summary>The content the file belongs to, when the reader was given it.</summary>
    public AssetLibrary? Assets => assets;

    /// <summary>The scene references resolve against; set once its objects exist.</summary>
    public Scene? ReferenceScene { get; set; }

    /// <summary>The object whose fields are being read: "./Child" and "." name objects from it (so a prefab can point inside itself).</summary>
    public SceneObject? ReferenceOwner { get; set; }

    public void Problem(string path, string message) => Report.Add(File, path, message);

    /// <summary>Fields holding scene references that passes without references have left for the second pass.</summary>
    public int DeferredReferences { get; private set; }

    /// <summary>True for types that point at scene objects and so wait for every object to exist (worked out
    /// once a type: it is asked for every field of every component in both passes of every scene build).</summary>
    public static bool HoldsReferences(Type t) => referenceHolders.GetOrAdd(t, static t => HoldsReferences(t, new HashSet<Type>()));

    /// <summary>
    /// Shared by all readers, hence the concurrent dictionary. Two threads may work out the same
    /// type at once, which does no harm because the answer depends on the type alone.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> referenceHolders = new();

    // A record with a reference inside (a patrol window naming its points) waits for the scene too.
    static bool HoldsReferences(Type t, HashSet<Type> seen)
    {
        // Tested before the record rule, since a component class may also have a parameterless
        // constructor and would otherwise be searched member by member.
        if (t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)) return true;
        var element = ElementType(t);
        if (element is not null) return HoldsReferences(element, seen);
        // seen.Add is false for a type already visited, which ends the recursion for types that
        // contain themselves. A Node whose only member is a List<Node> goes Node, list, Node
        // again, and comes out as false instead of overflowing the stack.
        return IsRecord(t) && seen.Add(t) && WritableMembers(t).Values.Any(m => HoldsReferences(MemberType(m), seen));
    }

    /// <summary>
    /// A class that content can create empty and then fill. List&lt;T&gt; fits this test too, so
    /// HoldsReferences tries ElementType first.
    /// </summary>
    static bool IsRecord(Type t) => t.IsClass && !t.IsAbstract && t != typeof(string) && !typeof(IAsset).IsAssignableFrom(t)
        && t != typeof(JsonElement) && t.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as lists. An interface such as
    /// IReadOnlyList&lt;T&gt;, or a class derived from List&lt;T&gt;, gives null here.
    /// </summary>
    static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>The members content may set on this type, by lower-cased name.</summary>
    public static IReadOnlyDictionary<string, MemberInfo> WritableMembers(Type type) => memberCache.GetOrAdd(type, static t =>
    {
        // The keys keep the member's own casing; the comparer is what lets "speed" in a file find
        // a member named Speed.
        var map = new Dictionary<string, MemberInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var m in t.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.IsDefined(typeof(ContentIgnoreAttribute), true)) continue;
            // Of the members Component itself declares, only Enabled is open to content. Members
            // declared by derived classes go on to the ordinary test below.
            if (m.DeclaringType == typeof(Component) && m.Name != nameof(Component.Enabled)) continue;
            // Readonly fields and constants are out, as are properties without a public setter. An
            // init accessor counts as a public setter. Indexers are out because a JSON key carries
            // no index argument.
            var ok = m switch
            {
                FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
                PropertyInfo p => p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0,
                _ => false,
            };
            if (ok && !map.ContainsKey(m.Name)) map[m.Name] = m;
        }
        return map;
    });

    /// <summary>
    /// Holds one map per type for the life of the process. The same map is handed to every caller,
    /// so it must not be changed once built.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberInfo>> memberCache = new();

    /// <summary>
    /// WritableMembers lets only fields and properties through, so the cast holds for its members;
    /// any other kind of member would throw.
    /// </summary>
    public static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// A property setter that throws arrives wrapped in a TargetInvocationException, which Populate
    /// unwraps for its message.
    /// </summary>
    static void SetMember(object target, MemberInfo m, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }

    /// <summary>
    /// Sets the target's members from a JSON object. Keys in <paramref name="reserved"/> are skipped.
    /// With <paramref name="references"/> false, members that hold scene references are left for a second pass.
    /// Returns false when any key was unknown or any value wrong.
    /// </summary>
    public bool Populate(object target, JsonElement obj, string path, bool? references = null, ICollection<string>? reserved = null)
    {
        if (obj.ValueKind != JsonValueKind.Object) { Problem(path, "expected an object"); return false; }
        var members = WritableMembers(target.GetType());
        var ok = true;
        // A key written twice is set twice, so the later value stays.
        foreach (var p in obj.EnumerateObject())
        {
            // Matched by the collection's own comparer, so case may count here although it does
            // not for member names.
            if (reserved?.Contains(p.Name) == true) continue;
            var at = Join(path, p.Name);
            if (!members.TryGetValue(p.Name, out var member))
            {
                Problem(at, $"unknown field for {target.GetType().Name}");
                ok = false;
                continue;
            }
            var type = MemberType(member);
            // Null reads everything, false only plain members, true only members holding
            // references. For a Transform field HoldsReferences is true, so the false pass skips
            // and counts it and the true pass reads it.
            if (references.HasValue && HoldsReferences(type) != references.Value)
            {
                // The count adds up over every Populate call on this reader and is not reset.
                if (references == false) DeferredReferences++;
                continue;
            }
            // A value that cannot be read leaves the member as it was, and the remaining keys are
            // still read.
            if (!TryRead(p.Value, type, at, out var value)) { ok = false; continue; }
            try { SetMember(target, member, value); }
            catch (Exception e) when (e is ArgumentException or TargetInvocationException)
            {
                Problem(at, $"could not be set: {(e.InnerException ?? e).Message}");
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>
    /// Join("", "speed") gives "speed", and Join("items[2]", "speed") gives "items[2].speed".
    /// </summary>
    public static string Join(string path, string name) => string.IsNullOrEmpty(path) ? name : $"{path}.{name}";

    /// <summary>
    /// True with a null value is a valid answer: JSON null is accepted for nullable types, strings,
    /// assets, references and records. The order of the tests matters. Components and lists can
    /// have parameterless constructors, so they must be recognized before the general record case
    /// near the end.
    /// </summary>
    public bool TryRead(JsonElement v, Type type, string path, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // Only a nullable type takes null here: int? becomes null, while a plain int goes on
            // and is reported as not a whole number.
            if (v.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        try
        {
            if (type == typeof(string))
            {
                if (v.ValueKind == JsonValueKind.Null) return true;
                if (!JsonText.TryGetString(v, out var text)) return Wrong(path, "text of valid characters");
                value = text; return true;
            }
            if (type == typeof(bool))
            {
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Wrong(path, "true or false");
                value = v.GetBoolean(); return true;
            }
            if (type == typeof(int))
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 and for 3000000000, which is beyond the int range.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return Wrong(path, "a whole number");
                value = i; return true;
            }
            if (type == typeof(long))
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var l)) return Wrong(path, "a whole number");
                value = l; return true;
            }
            if (type == typeof(float))
            {
                if (!ReadFloat(v, path, out var f)) return false;
                value = f; return true;
            }
            if (type == typeof(double))
            {
                if (v.ValueKind != JsonValueKind.Number) return Wrong(path, "a number");
                var d = v.GetDouble();
                if (!double.IsFinite(d)) return TooLarge(path);
                value = d; return true;
            }
            if (type.IsEnum) return ReadEnum(v, type, path, out value);
            if (type == typeof(Vector2)) return ReadVector(v, 2, path, out value);
            if (type == typeof(Vector3)) return ReadVector(v, 3, path, out value);
            if (type == typeof(Color)) return ReadColor(v, path, out value);
            if (type == typeof(Rect))
            {
                if (!ReadFloats(v, 4, 4, path, out var f)) return false;
                value = new Rect(f[0], f[1], f[2], f[3]); return true;
            }
            if (typeof(IAsset).IsAssignableFrom(type)) return ReadAsset(v, type, path, out value);
            if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
                return ReadReference(v, type, path, out value);
            var element = ElementType(type);
            if (element is not null) return ReadList(v, type, element, path, out value);
            // An element belongs to its JsonDocument and cannot be read after that is disposed;
            // the clone can.
            if (type == typeof(JsonElement)) { value = v.Clone(); return true; }
            if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null && !type.IsPrimitive)
            {
                if (v.ValueKind == JsonValueKind.Null) return true;
                var record = Activator.CreateInstance(type)!;
                // No references argument is passed, so everything inside is read at once. This
                // fits the two passes: a record with a reference anywhere inside was put off as a
                // whole. One bad field rejects the whole record.
                if (!Populate(record, v, path)) return false;
                value = record; return true;
            }
            Problem(path, $"values of type {type.Name} cannot be written in content");
            return false;
        }
        catch (Exception e)
        {
            // Whatever a type's constructor or an asset loader throws is this value's fault, not the loader's.
            Problem(path, $"unreadable value: {(e is TargetInvocationException { InnerException: { } inner } ? inner : e).Message}");
            return false;
        }
    }

    /// <summary>A number that fits a float; one too large for it would silently become infinity.</summary>
    bool ReadFloat(JsonElement v, string path, out float value)
    {
        value = 0f;
        if (v.ValueKind != JsonValueKind.Number) return Wrong(path, "a number");
        value = v.GetSingle();
        // TooLarge reports and returns false, so it runs only for a number that is not finite,
        // such as 1e39 against a float maximum of about 3.4e38.
        return float.IsFinite(value) || TooLarge(path);
    }

    bool TooLarge(string path)
    {
        Problem(path, "number too large");
        return false;
    }

    /// <summary>
    /// Returns false so that a reader can report and fail in a single return statement.
    /// </summary>
    bool Wrong(string path, string expected)
    {
        Problem(path, $"expected {expected}");
        return false;
    }

    bool ReadEnum(JsonElement v, Type type, string path, out object? value)
    {
        value = null;
        // Names must match in case. TryParse also accepts digits and comma-separated names, so
        // IsDefined is needed to turn away results the enum does not declare.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), false, out var e) && Enum.IsDefined(type, e!))
        { value = e; return true; }
        // Converted to the enum type first, because IsDefined throws when given an int for an enum
        // stored as another integer type.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined(type, Enum.ToObject(type, n)))
        { value = Enum.ToObject(type, n); return true; }
        return Wrong(path, $"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// Accepts min to max numbers, both included. On failure values stays empty, even if some
    /// entries had been read.
    /// </summary>
    bool ReadFloats(JsonElement v, int min, int max, string path, out float[] values)
    {
        values = Array.Empty<float>();
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < min || v.GetArrayLength() > max)
            return Wrong(path, min == max ? $"{min} numbers" : $"{min} to {max} numbers");
        var list = new List<float>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) return Wrong(path, "numbers only");
            if (!ReadFloat(e, path, out var f)) return false;
            list.Add(f);
        }
        values = list.ToArray();
        return true;
    }

    bool ReadVector(JsonElement v, int size, string path, out object? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Object)
        {
            // A component that is absent or not a number counts as 0, so {"y": 2} reads as (0, 2).
            // These names must be lower case, unlike member names.
            float Get(string n) => v.TryGetProperty(n, out var c) && c.ValueKind == JsonValueKind.Number ? c.GetSingle() : 0f;
            var read = size == 2 ? new Vector3(Get("x"), Get("y"), 0f) : new Vector3(Get("x"), Get("y"), Get("z"));
            // Get does not go through ReadFloat, so the check for infinity is made here.
            if (!float.IsFinite(read.X) || !float.IsFinite(read.Y) || !float.IsFinite(read.Z)) return TooLarge(path);
            value = size == 2 ? new Vector2(read.X, read.Y) : read;
            return true;
        }
        if (!ReadFloats(v, 2, size, path, out var f)) return false;
        // A Vector3 may be written with two numbers: [1, 2] becomes (1, 2, 0). A Vector2 takes
        // exactly two.
        value = size == 2 ? new Vector2(f[0], f[1]) : new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        return true;
    }

    bool ReadColor(JsonElement v, string path, out object? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.String)
        {
            if (!Color.TryParse(v.GetString(), out var c)) return Wrong(path, "a colour like \"#ffcc00\"");
            value = c; return true;
        }
        if (!ReadFloats(v, 3, 4, path, out var f)) return false;
        // With three numbers alpha is 1, so the colour is opaque.
        value = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        return true;
    }

    bool ReadList(JsonElement v, Type listType, Type element, string path, out object? value)
    {
        value = null;
        if (v.ValueKind != JsonValueKind.Array) return Wrong(path, "a list");
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var i = 0; var ok = true;
        // Goes on after a bad entry so that each one is reported under its own index, but a single
        // fault drops the whole list.
        foreach (var e in v.EnumerateArray())
        {
            // An empty entry would reach code that walks the list as a null.
            if (e.ValueKind == JsonValueKind.Null)
            {
                Problem($"{path}[{i}]", "an empty entry (null) in a list");
                ok = false;
            }
            else if (TryRead(e, element, $"{path}[{i}]", out var item)) items.Add(item);
            else ok = false;
            i++;
        }
        if (!ok) return false;
        if (listType.IsArray)
        {
            // The entries are gathered in a list first and copied once their number is known, as
            // an array cannot grow.
            var array = Array.CreateInstance(element, items.Count);
            items.CopyTo(array, 0);
            value = array;
        }
        else value = items;
        return true;
    }

    bool ReadAsset(JsonElement v, Type type, string path, out object? value)
    {
        value = null;
        // Null means no asset and is accepted even by a reader without a library; only a real
        // value needs one.
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (assets is null) { Problem(path, "assets cannot be loaded here"); return false; }
        return assets.TryLoadFromContent(v, type, this, path, out value);
    }

    bool ReadReference(JsonElement v, Type type, string path, out object? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Null) return true;
        if (ReferenceScene is null) { Problem(path, "object references are not allowed here"); return false; }
        SceneObject? target;
        // Paths from the owner are handled before the resolvers, which therefore never see "." or
        // a text starting with "./".
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { } text && (text == "." || text.StartsWith("./", StringComparison.Ordinal)))
        {
            if (ReferenceOwner is null) { Problem(path, "a reference from this object (\"./...\") is not allowed here"); return false; }
            // Drops the leading "./", so "./Arm/Hand" searches for "Arm/Hand" from the owner's
            // transform. Finding nothing gives null, reported below.
            target = text == "." ? ReferenceOwner : ReferenceOwner.Transform.Find(text[2..])?.Owner;
        }
        else
        {
            // The first resolver that accepts the value decides; if it finds no object, the later
            // ones are not tried.
            var resolver = resolvers.FirstOrDefault(r => r.CanResolve(v));
            if (resolver is null) return Wrong(path, "an object reference");
            target = resolver.Resolve(v, ReferenceScene);
        }
        if (target is null) { Problem(path, $"no object {v.GetRawText()} in this scene"); return false; }
        if (type == typeof(SceneObject)) { value = target; return true; }
        if (type == typeof(Transform)) { value = target.Transform; return true; }
        // Derived types match as well, so a field of a base type gets the first fitting component
        // in the object's order.
        var component = target.Components.FirstOrDefault(type.IsInstanceOfType);
        if (component is null) { Problem(path, $"object '{target.Name}' has no {type.Name}"); return false; }
        value = component;
        return true;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: 0.5 is written "0.5" even where the system
    /// uses a comma.
    /// </summary>
    public static string Format(float f) => f.ToString(CultureInfo.InvariantCulture);
}
