using Engine;

namespace Zubo;

/// <summary>
/// A question with answers: <see cref="Interact"/> shows its <see cref="menu"/> (the question and
/// one button per answer that is on); picking an answer hides it again and runs that answer's list.
/// While it is open it is the input layer's active conversation.
/// </summary>
public class Conversation : Component
{
    public List<ButtonDialog> options = new();

    /// <summary>The drawn question; switched off until the conversation starts.</summary>
    public SceneObject? menu;

    [ContentIgnore] public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        foreach (var option in options)
        {
            var picked = option;
            option.button?.OnClick.AddListener(() => RunOption(picked.ID));
        }
        menu?.SetActive(false);
    }

    public void Interact()
    {
        if (!options.Any(o => o.isOn))
        {
            ZuboDebug.LogWarning($"The conversation '{Owner.Name}' has no answer to offer.", this);
            return;
        }
        foreach (var option in options) option.button?.Owner.SetActive(option.isOn);
        menu?.SetActive(true);
        IsOpen = true;
        if (KickStarter.playerInput is { } input) input.activeConversation = this;
        KickStarter.eventManager?.Call_OnStartConversation(this);
    }

    /// <summary>The answer with that ID is picked; ignored unless the conversation is open and the answer on.</summary>
    public void RunOption(int id)
    {
        if (!IsOpen || options.FirstOrDefault(o => o.ID == id) is not { isOn: true } option) return;
        TurnOff();
        KickStarter.eventManager?.Call_OnClickConversation(this, id);
        option.dialogueOption?.Interact();
        option.assetFile?.Interact();
    }

    /// <summary>Closes the question without an answer.</summary>
    public void TurnOff()
    {
        IsOpen = false;
        menu?.SetActive(false);
        if (KickStarter.playerInput is { activeConversation: var active } input && ReferenceEquals(active, this)) input.activeConversation = null;
    }
}
