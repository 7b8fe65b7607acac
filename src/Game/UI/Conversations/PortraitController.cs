using Engine;
using Tessivo.Localization;
using Tessivo.Utils;

/// <summary>The frame of a conversation: the places where portraits stand, and the name panel of each place.</summary>
public sealed class PortraitController : Singleton<PortraitController>
{
    public Transform[] rootPositions = Array.Empty<Transform>();
    public CanvasGroup[] namePanels = Array.Empty<CanvasGroup>();
    public Text[] nameLabels = Array.Empty<Text>();

    public void ShowCharacter(Character character, int position)
    {
        if (character is null || position < 0) return;
        if (position < rootPositions.Length && rootPositions[position] is { } place)
        {
            character.Transform.SetParent(place, false);
            if (character.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (position < nameLabels.Length && nameLabels[position] is { } label) label.Value = LocalizationManager.Localize(character.charName);
        if (position < namePanels.Length && namePanels[position] is { } panel) panel.FadeTo(1f, 0.15f).SetUpdate(true);
    }

    public void HideCharacter(int position)
    {
        if (position >= 0 && position < namePanels.Length && namePanels[position] is { } panel) panel.FadeTo(0f, 0.1f).SetUpdate(true);
    }

    public void HideAll()
    {
        foreach (var place in rootPositions)
        {
            if (place is null) continue;
            foreach (var portrait in place.Owner.GetComponentsInChildren<Character>()) portrait.Hide();
        }
        foreach (var panel in namePanels) panel?.FadeTo(0f, 0.1f).SetUpdate(true);
    }

    /// <summary>The name panel of that place shows the name (a key of the tables) and comes up.</summary>
    public void UpdateLabel(string name, int position)
    {
        if (position < 0) return;
        if (position < nameLabels.Length && nameLabels[position] is { } label) label.Value = LocalizationManager.Localize(name ?? "");
        if (position < namePanels.Length && namePanels[position] is { } panel) panel.FadeTo(1f, 0.15f).SetUpdate(true);
    }

    /// <summary>Every name label shows that name (a key of the tables).</summary>
    public void UpdateLabel(string name)
    {
        var text = LocalizationManager.Localize(name ?? "");
        foreach (var label in nameLabels)
            if (label is not null) label.Value = text;
    }
}
