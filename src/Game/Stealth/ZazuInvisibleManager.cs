using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Draws the girl see-through while the potion hides her: her material's "_Alpha" goes to
/// <see cref="invisibleAlpha"/> when the potion starts and back when it ends, and is set from the
/// variable itself when she enters a room, when a save has loaded and whenever the variable changes.
/// A material without "_Alpha" is left as it is.
/// </summary>
public sealed class ZazuInvisibleManager : Component, IHubListener
{
    public int isZazuInvisibleVarIndex = Constants.IS_ZAZU_INVISIBLE_VAR_INDEX;
    public float normalAlpha = 1f;
    public float invisibleAlpha = 0.7f;

    /// <summary>The girl's material: her sprite renderer's, unless set.</summary>
    [ContentIgnore] public Material? zazuMaterial { get; set; }

    public IEnumerable<string> ListenedMessages => new[] { Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE, Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE };

    protected override void OnEnable()
    {
        VornMessage.sendMessage += OnSendMessage;
        EventManager.OnFinishLoading += OnFinishLoading;
        EventManager.OnVariableChange += OnVariableChange;
    }

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnSendMessage;
        EventManager.OnFinishLoading -= OnFinishLoading;
        EventManager.OnVariableChange -= OnVariableChange;
    }

    protected override void Start()
    {
        zazuMaterial ??= (GetComponent<Player>()?.SpriteRenderer ?? GetComponent<SpriteRenderer>())?.Material;
        if (zazuMaterial is null) Log.Warning($"{Name}: the girl's sprite has no material, so the potion cannot show on her.");
        SetCharacterAlpha();
    }

    public void SetCharacterAlpha()
    {
        if (GlobalVariables.GetBooleanValue(isZazuInvisibleVarIndex, true)) TurnToInvisible();
        else TurnToVisible();
    }

    public void TurnToInvisible() => SetAlpha(invisibleAlpha);

    public void TurnToVisible() => SetAlpha(normalAlpha);

    public void OnSendMessage(string message)
    {
        if (message == Constants.ZAZU_TURN_TO_INVISIBLE_MESSAGE) TurnToInvisible();
        else if (message == Constants.ZAZU_TURN_TO_VISIBLE_MESSAGE) TurnToVisible();
    }

    public void OnFinishLoading() => SetCharacterAlpha();

    void OnVariableChange(GVar variable)
    {
        // A local variable sharing the number is not meant.
        if (variable.id != isZazuInvisibleVarIndex || !ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable)) return;
        SetCharacterAlpha();
    }

    void SetAlpha(float alpha)
    {
        if (zazuMaterial is not null && zazuMaterial.HasFloat(Material.AlphaProperty)) zazuMaterial.SetFloat(Material.AlphaProperty, alpha);
    }
}
