using Tessivo.Localization;
using Zubo;

namespace Tessivo.Manager;

/// <summary>
/// The content check of the game's own steps: a hub message that no component answers, a
/// narration card no scene has, a toast, look line or soliloquy whose text is not in both tables,
/// an introduction card or a purchase whose number is not one.
/// </summary>
public static class GameStepChecks
{
    public static void Run(Zubo.Action step, StepCheckContext at)
    {
        switch (step)
        {
            case ActionCustomVornMessage send when send.message.Length > 0:
                if (!HubMessageIndex.For(at.Assets).Listened.Contains(send.message))
                    at.Problem("message", $"no component answers the hub message \"{send.message}\"");
                break;
            case ActionCustomNarration narration when narration.message.Length > 0:
                if (!HubMessageIndex.For(at.Assets).Narrations.Contains(narration.message))
                    at.Problem("message", $"no scene has a narration card named \"{narration.message}\"");
                break;
            case ActionCustomToast toast when toast.toast.Length > 0:
                if (TextTables.For(at.Assets).Missing(toast.toast) is { } missing) at.Problem("toast", missing);
                break;
            case ActionCustomLookLine look:
                if (look.key.Length == 0) at.Problem("key", "a look line needs a text key");
                else if (TextTables.For(at.Assets).Missing(look.key) is { } line) at.Problem("key", line);
                break;
            case ActionCustomCharacterOpenning card:
                if (!int.TryParse(card.index, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                    at.Problem("index", $"the character to introduce must be a number, not \"{card.index}\"");
                break;
            case ActionCustomConversation conversation:
                if (conversation.lines.Count == 0) at.Problem("lines", "a conversation needs a line");
                foreach (var key in conversation.lines.SelectMany(l => l.answers.Select(a => a.text).Prepend(l.text)))
                    if (TextTables.For(at.Assets).Missing(key) is { } absent) at.Problem("lines", absent);
                break;
            case ActionCustomIAP purchase:
                if (!int.TryParse(purchase.varIndex, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _))
                    at.Problem("varIndex", $"the local variable must be a number, not \"{purchase.varIndex}\"");
                break;
            case ActionCustomSoliloquy soliloquy when soliloquy.key.Length > 0:
                // A soliloquy's lines are its key with 0, 1, 2, ... after it.
                if (TextTables.For(at.Assets).Missing(soliloquy.key + "0") is { } first) at.Problem("key", first);
                break;
        }
    }
}
