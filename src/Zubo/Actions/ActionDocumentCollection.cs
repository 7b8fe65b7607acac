/*
 * Changes the player's document collection in a single Run call that never waits. AssignValues
 * first settles which document is meant; Run then gets the service, handles Clear, and for the
 * other methods looks the document up before passing it on. Skip is inherited and calls Run, so a
 * skipped list makes the same change.
 */
namespace Zubo;

/// <summary>"Add or remove": adds a document to the player's collection, removes it, or empties the collection.</summary>
public sealed class ActionDocumentCollection : Action
{
    public enum DocumentCollectionMethod
    {
        Add = 0,
        Remove = 1,
        Clear = 2,
    }

    public int documentID;
    public int parameterID = -1;
    public DocumentCollectionMethod documentCollectionMethod = DocumentCollectionMethod.Add;

    int runtimeDocumentID;

    public ActionDocumentCollection()
    {
        category = ActionCategory.Document;
        title = "Add or remove";
        description = "Adds or removes a document from the player's collection, or removes all of them.";
    }

    /// <summary>
    /// A parameter counts only if its type is Document; with the default parameterID of -1 the
    /// documentID field is used.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters) => runtimeDocumentID = AssignDocumentID(parameters, parameterID, documentID);

    public override float Run()
    {
        var documents = KickStarter.runtimeDocuments;
        // A missing service is logged and the step still finishes, so the list carries on.
        if (documents is null)
        {
            LogWarning("Cannot change the documents: there is no documents service.");
            return 0f;
        }
        // Emptying the collection names no document, so it must not hang on one existing.
        if (documentCollectionMethod == DocumentCollectionMethod.Clear)
        {
            documents.ClearCollection();
            return 0f;
        }
        // The service takes the document object, not its ID, so the lookup must succeed first; a
        // missing inventory manager ends up here too.
        if (KickStarter.inventoryManager?.GetDocument(runtimeDocumentID) is not { } document)
        {
            LogWarning($"There is no document {runtimeDocumentID} to {(documentCollectionMethod == DocumentCollectionMethod.Add ? "add" : "remove")}.");
            return 0f;
        }
        // Clear has already returned, so whatever is not Add is treated as a removal.
        if (documentCollectionMethod == DocumentCollectionMethod.Add) documents.AddToCollection(document);
        else documents.RemoveFromCollection(document);
        return 0f;
    }

    public static ActionDocumentCollection CreateNew_Add(int documentID) => new() { documentID = documentID, documentCollectionMethod = DocumentCollectionMethod.Add };

    public static ActionDocumentCollection CreateNew_Remove(int documentID) => new() { documentID = documentID, documentCollectionMethod = DocumentCollectionMethod.Remove };

    /// <summary>
    /// No ID is needed, since Run returns for Clear before any lookup.
    /// </summary>
    public static ActionDocumentCollection CreateNew_Clear() => new() { documentCollectionMethod = DocumentCollectionMethod.Clear };
}
