/*
 * Opens a document by ID in one Run call, without waiting for it to be closed. AssignValues must
 * settle the ID first; the inherited Skip calls Run, so the document opens on a skipped list as
 * well.
 */
namespace Zubo;

/// <summary>"Open": opens a document, adding it to the collection first when asked.</summary>
public sealed class ActionDocumentOpen : Action
{
    public int documentID;
    public int parameterID = -1;
    public bool addToCollection;

    int runtimeDocumentID;

    public ActionDocumentOpen()
    {
        category = ActionCategory.Document;
        title = "Open";
        description = "Opens a document, causing any Menu of 'Appear type: On View Document' to open.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => runtimeDocumentID = AssignDocumentID(parameters, parameterID, documentID);

    public override float Run()
    {
        var documents = KickStarter.runtimeDocuments;
        // With no service the lookup is not made at all, and the message below tells the two
        // causes apart.
        if (documents is null || KickStarter.inventoryManager?.GetDocument(runtimeDocumentID) is not { } document)
        {
            LogWarning($"Cannot open document {runtimeDocumentID}: {(documents is null ? "there is no documents service" : "it does not exist")}.");
            return 0f;
        }
        // Adding comes first, so the document is already in the collection when it opens.
        if (addToCollection) documents.AddToCollection(document);
        documents.OpenDocument(document);
        return 0f;
    }

    public static ActionDocumentOpen CreateNew(int documentID, bool addToCollection = false) => new() { documentID = documentID, addToCollection = addToCollection };
}
