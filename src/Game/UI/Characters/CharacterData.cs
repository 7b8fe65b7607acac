using Engine;
using Zubo;
using Action = System.Action;

/// <summary>
/// One person of the story as the gallery and the introduction card show her. Her state (not met,
/// met, viewed) is the text of a global pop-up variable, so meeting her is part of the saved story.
/// The texts are keys of the localization tables; the two name letterings are shown as they are.
/// </summary>
public sealed class CharacterData
{
    public enum CharacterState
    {
        NOTPRESENT = 0,
        PRESENT = 1,
        VIEWED = 2,
    }

    /// <summary>What "???" stands for while she has not been met.</summary>
    public const string UnknownName = "???";

    // The listeners of one game run.
    static readonly PerRuntime<Listeners> listeners = new();

    sealed class Listeners
    {
        public Action? all;
    }

    /// <summary>
    /// Some character's state moved on (met, or viewed in the gallery). The library raises it for
    /// every change of a state variable, so a list that marks someone met is heard as well.
    /// </summary>
    public static event Action? characterStateUpdated
    {
        add { if (listeners.GetOrCreate(static () => new Listeners()) is { } l) l.all += value; }
        remove { if (listeners.Value is { } l) l.all -= value; }
    }

    public static void RaiseStateUpdated() => SafeEvents.Raise(listeners.Value?.all, nameof(characterStateUpdated));

    public string characterNotPresentStateValue = "Not Present";
    public string characterPresentStateValue = "Present";
    public int characterViewedIndex = 2;

    public Sprite? characterSprite;
    /// <summary>Her silhouette; without one the picture is drawn in <see cref="characterShadowColor"/>.</summary>
    public Sprite? characterShadowSprite;
    public Color characterShadowColor = new(0.1f, 0.08f, 0.14f, 1f);
    public Sprite? characterNameZhSprite;
    public Sprite? characterNameEnSprite;
    public Sprite? characterIdentitySprite;

    /// <summary>The name lettering in Chinese and in English, shown in both languages alike.</summary>
    public string characterNameZh = "";
    public string characterNameEn = "";

    public string characterName = "";
    public string characterIdentity = "";
    public string characterHeight = "";
    public string characterFaovor = "";
    public string characterDescription = "";
    public string characterCV = "";

    public int characterStateVarIndex = -1;
    public int characterFavorVarIndex = -1;
    public int characterFortuneVarIndex = -1;
    public string characterFortuneNegative = "";
    public string characterFortunePositive = "";
    public Color characterFortuneNegativeColor = new(0.79f, 0.55f, 0.55f, 1f);
    public Color characterFortunePositiveColor = new(0.49f, 0.58f, 0.44f, 1f);

    /// <summary>
    /// Read from her variable each time, so a loaded game is seen at once. Before any game runs
    /// (the title screen of a fresh start) it is the new game's value from the variable's definition.
    /// </summary>
    public CharacterState characterState
    {
        get
        {
            if (Variable(characterStateVarIndex) is not { } variable) return CharacterState.NOTPRESENT;
            var text = variable.GetValue();
            if (text == characterNotPresentStateValue) return CharacterState.NOTPRESENT;
            if (text == characterPresentStateValue) return CharacterState.PRESENT;
            return CharacterState.VIEWED;
        }
    }

    /// <summary>
    /// Met and not yet looked at in the gallery, in a game under way: before one (a fresh title
    /// screen) there is nothing the gallery could mark viewed, so no dot that would never go.
    /// </summary>
    public bool ShowNotifier() => GlobalVariables.GetVariable(characterStateVarIndex, true) is not null && characterState == CharacterState.PRESENT;

    /// <summary>The key of her name, or "???" while she has not been met.</summary>
    public string GetCharacterName() => characterState == CharacterState.NOTPRESENT ? UnknownName : characterName;

    /// <summary>
    /// Looked at in the gallery: a met character becomes viewed. One not met yet stays so: the
    /// gallery must not give away who is still to come.
    /// </summary>
    public void UpdateCharacterViewed()
    {
        if (characterState != CharacterState.PRESENT) return;
        GlobalVariables.SetPopupValue(characterStateVarIndex, characterViewedIndex, true);
    }

    /// <summary>The fortune gauge's value, -10 to 10 (the new game's before any game runs).</summary>
    public int Fortune => Math.Clamp(Variable(characterFortuneVarIndex)?.val ?? 0, -10, 10);

    /// <summary>The live variable, or before any game runs its definition, as a new game starts it.</summary>
    static GVar? Variable(int id) => GlobalVariables.GetVariable(id, true) ?? KickStarter.variablesManager?.vars.FirstOrDefault(v => v.id == id);
}
