using System.Reflection;

namespace Engine;

/// <summary>
/// The types content may name, by their short name. Content never names a type freely:
/// only what a layer registered here can be created.
/// </summary>
public sealed class TypeRegistry<TBase> where TBase : class
{
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, Type> Types => types;

    public void Register(Type type, string? name = null)
    {
        if (!typeof(TBase).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} cannot be created from content.");
        name ??= type.Name;
        if (types.TryGetValue(name, out var existing) && existing != type)
            throw new InvalidOperationException($"Two content types are named '{name}': {existing.FullName} and {type.FullName}.");
        types[name] = type;
    }

    public void Register<T>(string? name = null) where T : TBase, new() => Register(typeof(T), name);

    /// <summary>Registers every public, concrete type of the assembly that derives from the base.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetExportedTypes())
            if (typeof(TBase).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                Register(t);
    }

    public bool TryGet(string name, out Type type) => types.TryGetValue(name, out type!);

    public TBase? Create(string name) => types.TryGetValue(name, out var t) ? (TBase)Activator.CreateInstance(t)! : null;
}
