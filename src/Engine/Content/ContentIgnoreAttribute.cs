namespace Engine;

/// <summary>Keeps a public member out of content files: it is set by code only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentIgnoreAttribute : Attribute;
