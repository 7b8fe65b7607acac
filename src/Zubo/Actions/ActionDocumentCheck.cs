/*
 * Branches on whether the documents service holds a given document. AssignValues settles the ID,
 * from a Document parameter or else the documentID field, before End calls CheckCondition.
 */
namespace Zubo;

/// <summary>"Check": whether a document is in the player's collection.</summary>
public sealed class ActionDocumentCheck : ActionCheck
{
    public int documentID;
    public int parameterID = -1;

    int runtimeDocumentID;

    public ActionDocumentCheck()
    {
        category = ActionCategory.Document;
        title = "Check";
        description = "Checks to see if a particular Document is in the Player's possession.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => runtimeDocumentID = AssignDocumentID(parameters, parameterID, documentID);

    /// <summary>
    /// Comparing with true turns the null from a missing service into false, so the fail outcome is
    /// taken.
    /// </summary>
    public override bool CheckCondition() => KickStarter.runtimeDocuments?.DocumentIsInCollection(runtimeDocumentID) == true;

    public static ActionDocumentCheck CreateNew(int documentIDToCheck) => new() { documentID = documentIDToCheck };
}
