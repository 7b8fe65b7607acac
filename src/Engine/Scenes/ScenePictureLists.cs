using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The pictures each scene file names (<see cref="ScenePictures"/>), kept while the file reads the
/// same: found once, when a room is first looked ahead to or built, instead of in the frame of every
/// change. A prefab or skeleton edited under a kept list only costs a picture made when drawn
/// rather than ahead. Safe to use from several threads.
/// </summary>
internal sealed class ScenePictureLists
{
    readonly ConcurrentDictionary<string, (string Text, IReadOnlyList<string> Pictures)> lists = new(StringComparer.Ordinal);

    /// <summary>The pictures of the scene file at <paramref name="scenePath"/> whose text is <paramref name="sceneText"/>, found with <paramref name="find"/> unless kept.</summary>
    public IReadOnlyList<string> Of(string scenePath, string sceneText, Func<IReadOnlyList<string>> find)
    {
        if (lists.TryGetValue(scenePath, out var kept) && kept.Text == sceneText) return kept.Pictures;
        var pictures = find();
        lists[scenePath] = (sceneText, pictures);
        return pictures;
    }
}
