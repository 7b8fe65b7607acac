/*
 * Puts a labelled box on a canvas of its own, which stays up across scene loads until Hide removes
 * it. Banner and Native choose place, size, art and text, and Make does the building. DesktopHost
 * keeps them by slot and calls Hide on live ones.
 */
using System.Numerics;
using Engine;
using Tessivo.Localization;

namespace Desktop.Host;

/// <summary>A banner or native advert on the desktop: a labelled box where the advert would be.</summary>
public sealed class DesktopAdvertPlaceholder : Component
{
    public int Slot { get; private set; }

    internal static DesktopAdvertPlaceholder Banner(int slot) =>
        Make($"DesktopBanner{slot}", slot, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(560, 90), "art/ui/toast.svg", "DESKTOP_AD_BANNER");

    /// <summary>
    /// The centre is 210 units in from the right edge and half the width is 190, which leaves a
    /// 20-unit margin.
    /// </summary>
    internal static DesktopAdvertPlaceholder Native(int slot) =>
        Make($"DesktopNative{slot}", slot, new Vector2(1f, 0.5f), new Vector2(-210, 0), new Vector2(380, 240), "art/ui/panel.svg", "DESKTOP_AD_NATIVE");

    static DesktopAdvertPlaceholder Make(string name, int slot, Vector2 anchor, Vector2 at, Vector2 size, string art, string key)
    {
        // Sorted below the rewarded card's 10000, so the card's veil covers these boxes.
        var root = AdvertLayout.Canvas(name, 9000);
        var box = AdvertLayout.Box(root.Transform, "Advert", anchor, at, size);
        AdvertLayout.Picture(box, art);
        AdvertLayout.Label(box.Transform, "Label", Vector2.Zero, size - new Vector2(40, 20), LocalizationManager.Localize(key), 26, AdvertLayout.Ink);
        var p = root.Owner.AddComponent<DesktopAdvertPlaceholder>();
        p.Slot = slot;
        return p;
    }

    public void Hide()
    {
        Owner.SetActive(false);
        SceneObject.Destroy(Owner);
    }
}
