using Tessivo.Localization;

namespace Zubo;

/// <summary>
/// "Custom Look Line": what the girl says of a thing she looks at (a text key), on the short line
/// that fades by itself. It does not wait: the player goes on while the line is up.
/// </summary>
public sealed class ActionCustomLookLine : Action
{
    public string key = "";

    public ActionCustomLookLine()
    {
        isDisplayed = true;
        category = ActionCategory.Custom;
        title = "Custom Look Line";
        description = "Shows a look line that fades by itself.";
    }

    public override float Run()
    {
        if (key.Length > 0) ShortLine.Show(LocalizationManager.Localize(key));
        return 0f;
    }
}
