/*
 * Holds the labels of one kind of step, read from an instance of it, whose constructor sets them.
 * GetFullTitle builds the display name, such as "Object: Transform", or the sort key, such as
 * "ZZTemplate" for a custom step.
 */
using Engine;

namespace Zubo;

/// <summary>A step type in the authoring catalogue.</summary>
public sealed class ActionType
{
    public string fileName = "";
    public ActionCategory category = ActionCategory.Custom;
    public string title = "";
    public string description = "";
    public bool isEnabled = true;
    public Color color = Color.White;

    public ActionType() { }

    /// <summary>
    /// The action is only read here and no reference to it is kept.
    /// </summary>
    public ActionType(string fileName, Action action)
    {
        this.fileName = fileName;
        category = action.category;
        title = action.title;
        description = action.description;
        isEnabled = true;
        color = Color.White;
    }

    public ActionType(ActionType other)
    {
        fileName = other.fileName;
        category = other.category;
        title = other.title;
        description = other.description;
        isEnabled = other.isEnabled;
        color = other.color;
    }

    /// <summary>
    /// The file name, enabled flag and colour are ignored, so an entry still matches after being
    /// disabled or recoloured. A null never matches.
    /// </summary>
    public bool IsMatch(ActionType? other) =>
        other is not null && other.description == description && other.title == title && other.category == category;

    /// <summary>"Category: Title"; when sorting, custom steps come last as "ZZ" and their title.</summary>
    public string GetFullTitle(bool forSorting = false) =>
        forSorting && category == ActionCategory.Custom ? "ZZ" + title : category + ": " + title;
}
