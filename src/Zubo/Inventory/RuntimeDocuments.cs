using System.Globalization;
using Engine;

namespace Zubo;

/// <summary>The documents the player has collected and the one open now; kept in the player's record.</summary>
public class RuntimeDocuments : Component, IPlayerDataParticipant
{
    readonly List<int> collected = new();
    Document? activeDocument;

    public Document? ActiveDocument => activeDocument;

    public bool DocumentIsInCollection(int ID) => collected.Contains(ID);

    public int[] GetCollectedDocumentIDs() => collected.ToArray();

    public void AddToCollection(Document document)
    {
        if (!collected.Contains(document.ID)) collected.Add(document.ID);
    }

    public void RemoveFromCollection(Document document) => collected.Remove(document.ID);

    public void ClearCollection() => collected.Clear();

    /// <summary>Opens the document (a menu showing documents opens on the event); an open one is closed first.</summary>
    public void OpenDocument(Document document)
    {
        if (ReferenceEquals(activeDocument, document)) return;
        if (activeDocument is not null) CloseDocument();
        activeDocument = document;
        KickStarter.eventManager?.Call_OnHandleDocument(document, true);
    }

    public void CloseDocument()
    {
        if (activeDocument is not { } closing) return;
        activeDocument = null;
        KickStarter.eventManager?.Call_OnHandleDocument(closing, false);
    }

    public PlayerData SavePlayerData(PlayerData playerData)
    {
        playerData.collectedDocumentData = string.Join(",", collected.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        playerData.activeDocumentID = activeDocument?.ID ?? -1;
        return playerData;
    }

    /// <summary>Entries that do not parse are left out; the rest of the collection still loads.</summary>
    public void LoadPlayerData(PlayerData playerData)
    {
        collected.Clear();
        foreach (var part in (playerData.collectedDocumentData ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !collected.Contains(id)) collected.Add(id);
        activeDocument = playerData.activeDocumentID >= 0 ? KickStarter.inventoryManager?.GetDocument(playerData.activeDocumentID) : null;
    }
}
