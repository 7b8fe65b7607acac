namespace Engine;

/// <summary>Something kept in a <see cref="RegistryList{T}"/>: it remembers its own slot for cheap removal.</summary>
internal interface IRegistryEntry
{
    /// <summary>Index in the list, or -1 when not registered.</summary>
    int RegistryIndex { get; set; }
}
