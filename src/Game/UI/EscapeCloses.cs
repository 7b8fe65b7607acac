using Engine;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>
/// Marks a panel that Escape closes while it is open (the bag, the hint panel, a hint's preview):
/// it sends its hide message, or switches its object off when it has none. A panel is open while its
/// object is on and its canvas shown. Escape closes the one
/// on top first, and only with none open does it pause the game.
/// </summary>
public sealed class EscapeCloses : Component
{
    /// <summary>The hub message that hides the panel; empty to switch the object off.</summary>
    public string closeMessage = "";

    /// <summary>Closes the open panel drawn on top; false when none is open.</summary>
    public static bool CloseTop() => CloseTop(int.MinValue);

    /// <summary>Closes the open panel drawn on top, when its canvas is drawn above <paramref name="aboveOrder"/>; false when there is none.</summary>
    public static bool CloseTop(int aboveOrder)
    {
        var top = Open()
            .Where(p => (p.GetComponentInParent<Canvas>()?.SortingOrder ?? 0) > aboveOrder)
            .OrderByDescending(p => p.GetComponentInParent<Canvas>()?.SortingOrder ?? 0)
            .ThenByDescending(p => Depth(p.Transform))
            .FirstOrDefault();
        if (top is null) return false;
        if (top.closeMessage.Length > 0) VornMessage.Send(top.closeMessage);
        else top.Owner.SetActive(false);
        return true;
    }

    /// <summary>Whether any such panel is open now.</summary>
    public static bool AnyOpen() => Open().Any();

    static IEnumerable<EscapeCloses> Open() => SceneObject.FindObjectsOfType<EscapeCloses>()
        // A panel that hides by switching its canvas off is closed while the canvas is off.
        .Where(p => p.Owner.ActiveInHierarchy && p.IsActiveAndEnabled && (p.GetComponentInParent<Canvas>()?.Enabled ?? true));

    static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
