using Engine;
using Zubo;

/// <summary>
/// Shows on the girl herself that the potion hides her: while the "Invisible" global is on, her
/// sprite fades to a ghostly see-through and back when it wears off (game time, so a pause holds it).
/// </summary>
public sealed class InvisibleLook : Component
{
    public int isZazuInvisibleVarIndex = 32;

    /// <summary>How much of her shows while invisible.</summary>
    public float invisibleAlpha = 0.4f;

    public float fadeSeconds = 0.4f;

    SpriteRenderer? body;
    Tween? fade;

    protected override void OnEnable() => EventManager.OnVariableChange += OnVariableChange;

    protected override void OnDisable()
    {
        EventManager.OnVariableChange -= OnVariableChange;
        fade?.Kill();
    }

    protected override void Start()
    {
        body = GetComponent<Player>()?.SpriteRenderer ?? GetComponent<SpriteRenderer>();
        Show(GlobalVariables.GetBooleanValue(isZazuInvisibleVarIndex, true), at: true);
    }

    void OnVariableChange(GVar variable)
    {
        // A local variable sharing the number is not meant.
        if (variable.id != isZazuInvisibleVarIndex || !ReferenceEquals(GlobalVariables.GetVariable(variable.id, false), variable)) return;
        Show(variable.BooleanValue, at: false);
    }

    void Show(bool invisible, bool at)
    {
        if (body is null || !body.IsAlive) return;
        var alpha = invisible ? Math.Clamp(invisibleAlpha, 0f, 1f) : 1f;
        fade?.Kill();
        fade = null;
        if (at || fadeSeconds <= 0f) body.Color = body.Color with { A = alpha };
        else fade = GameRuntime.Current.Tweens.To(() => body.Color.A, a => body.Color = body.Color with { A = a }, alpha, fadeSeconds).SetTarget(body);
    }
}
