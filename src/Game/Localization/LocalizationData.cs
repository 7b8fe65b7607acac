namespace Tessivo.Localization;

/// <summary>
/// A localization table file: UTF-8 JSON, one object whose "items" hold { "key", "value" } pairs.
/// Texts are written as they read (no \u escapes needed), so the file stays reviewable and the
/// desktop font atlas finds every character in it.
/// </summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = Array.Empty<LocalizationItem>();
}
