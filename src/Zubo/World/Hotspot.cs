using System.Numerics;
using Engine;

namespace Zubo;

/// <summary>
/// Something in a room the player can tap and use. Its object carries a collider on the hotspot
/// layer; a tap sends the player to its walk-to marker (when it has one) and then runs its use
/// interaction: a scene list, or an action-list asset (content names assets, by name).
/// </summary>
public class Hotspot : Component
{
    public string hotspotName = "";
    public int lineID = -1;
    public bool isOn = true;
    /// <summary>The use interactions; the first one that is not disabled answers a plain tap.</summary>
    public List<Button> useButtons = new();
    /// <summary>Where the player stands to use it; without one the interaction runs where she is.</summary>
    public Marker? walkToMarker;

    [ContentIgnore] public bool isSelected { get; private set; }

    protected override void Awake()
    {
        if (GetComponent<Collider2D>() is null)
            ZuboDebug.LogWarning($"Hotspot '{Name}' has no collider, so it cannot be tapped.", this);
    }

    public bool IsOn() => isOn && Owner.ActiveInHierarchy && IsActiveAndEnabled;

    public string GetName(int languageNumber = 0)
    {
        var label = string.IsNullOrEmpty(hotspotName) ? Owner.Name : hotspotName;
        if (languageNumber > 0 && lineID >= 0 && KickStarter.runtimeLanguages is { } l) return l.GetTranslation(label, lineID, languageNumber);
        return label;
    }

    public void TurnOn()
    {
        if (isOn) return;
        isOn = true;
        KickStarter.eventManager?.Call_OnTurnHotspot(this, true);
    }

    public void TurnOff()
    {
        if (!isOn) return;
        Deselect();
        isOn = false;
        KickStarter.eventManager?.Call_OnTurnHotspot(this, false);
    }

    public void Select()
    {
        if (isSelected) return;
        isSelected = true;
        KickStarter.eventManager?.Call_OnChangeHotspot(this, true);
    }

    public void Deselect()
    {
        if (!isSelected) return;
        isSelected = false;
        KickStarter.eventManager?.Call_OnChangeHotspot(this, false);
    }

    /// <summary>Where the player walks to before using it, or none.</summary>
    public Vector3? GetWalkToPoint() => walkToMarker is not null && SceneObject.IsLive(walkToMarker) ? walkToMarker.Transform.Position : null;

    /// <summary>The use interaction for that icon (-1: the first one not disabled), or none.</summary>
    public Button? GetUseButton(int iconID = -1)
    {
        foreach (var b in useButtons)
            if (!b.isDisabled && (iconID < 0 || b.iconID == iconID)) return b;
        return null;
    }

    /// <summary>Runs the use interaction for that icon; false when there is none to run.</summary>
    public bool RunUseInteraction(int iconID = -1)
    {
        if (!IsOn()) return false;
        var button = GetUseButton(iconID);
        if (button is null || (button.interaction is null && button.assetFile is null))
        {
            ZuboDebug.LogWarning($"Hotspot '{GetName()}' has no use interaction to run.", this);
            return false;
        }
        KickStarter.eventManager?.Call_OnInteractHotspot(this, button);
        if (button.interaction is not null && SceneObject.IsLive(button.interaction)) button.interaction.Interact();
        else button.assetFile?.Interact();
        return true;
    }
}
