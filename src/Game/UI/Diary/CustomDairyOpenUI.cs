using Cutscene = Zubo.Cutscene;

/// <summary>The opened diary's pages: leafed through as a book, and its last page leads on to what was found there.</summary>
public sealed class CustomDairyOpenUI : CustomBookUI
{
    public Cutscene? pictureFoundActionList;

    public override void FlipNext()
    {
        if (isFlipping || pages.Count == 0) return;
        if (currIndex < pages.Count - 1) Flip(1);
        else pictureFoundActionList?.Interact();
    }
}
