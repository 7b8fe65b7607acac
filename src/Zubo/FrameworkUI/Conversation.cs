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

    /// <summary>The button of each answer, by its place in <see cref="options"/>.</summary>
    public List<Engine.Button?> optionButtons = new();

    /// <summary>The scene list each answer runs, by its place in <see cref="options"/>.</summary>
    public List<Cutscene?> optionLists = new();

    /// <summary>The drawn question; switched off until the conversation starts.</summary>
    public SceneObject? menu;

    [ContentIgnore] public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        for (var i = 0; i < options.Count; i++)
        {
            var id = options[i].ID;
            ButtonOf(i)?.OnClick.AddListener(() => RunOption(id));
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
        for (var i = 0; i < options.Count; i++) ButtonOf(i)?.Owner.SetActive(options[i].isOn);
        menu?.SetActive(true);
        IsOpen = true;
        if (KickStarter.playerInput is { } input) input.activeConversation = this;
        KickStarter.eventManager?.Call_OnStartConversation(this);
    }

    /// <summary>The answer with that ID is picked; ignored unless the conversation is open and the answer on.</summary>
    public void RunOption(int id)
    {
        var index = options.FindIndex(o => o.ID == id);
        if (!IsOpen || index < 0 || !options[index].isOn) return;
        TurnOff();
        KickStarter.eventManager?.Call_OnClickConversation(this, id);
        if (index < optionLists.Count) optionLists[index]?.Interact();
        options[index].assetFile?.Interact();
    }

    Engine.Button? ButtonOf(int index) => index < optionButtons.Count ? optionButtons[index] : null;

    /// <summary>Closes the question without an answer.</summary>
    public void TurnOff()
    {
        IsOpen = false;
        menu?.SetActive(false);
        if (KickStarter.playerInput is { activeConversation: var active } input && ReferenceEquals(active, this)) input.activeConversation = null;
    }
}
