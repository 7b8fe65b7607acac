using System.Globalization;
using Engine;

/// <summary>
/// A portrait in a conversation: it takes its place in the portrait frame, fades in, changes
/// expression, moves its mouth while it speaks, and is tinted grey while another one speaks
/// (white while it speaks itself). Unscaled time, so it plays over a paused game too.
/// </summary>
public sealed class Character : Component
{
    public const string BODY_ANIMATION_GROUP = "body";
    public const string EYES_ANIMATION_GROUP = "eyes";
    public const string MOUTH_ANIMATION_GROUP = "mouth";
    public const float FadeSeconds = 0.25f;

    /// <summary>An expression: what the face shows for it (an empty one leaves that part as it is).</summary>
    public sealed class FacialSet
    {
        public string key = "";
        public Sprite? animBody;
        public Sprite? animEyes;
        public Sprite? animMouth;
    }

    /// <summary>The key of her name in the tables, shown in the name panel.</summary>
    public string charName = "";
    public CanvasGroup? canvasGroup;
    /// <summary>The picture that is tinted white or grey.</summary>
    public Image? portraitMaterial;
    public Image? eyes;
    public Image? mouth;
    public LipSyncEffect? lipSync;
    public List<FacialSet> facials = new();
    public int position;

    [ContentIgnore] public string facial { get; private set; } = "";
    [ContentIgnore] public PortraitController? portraitController { get; private set; }

    Tween? tween;
    Tween? fade;
    Sprite? idleBody;

    protected override void Awake()
    {
        idleBody = portraitMaterial?.Sprite;
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    PortraitController? Frame => portraitController ??= GetComponentInParent<PortraitController>() ?? PortraitController.instance;

    public void Show(string place)
    {
        position = int.TryParse(place, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;
        Frame?.ShowCharacter(this, position);
        if (canvasGroup is null)
        {
            Log.Warning("No CanvasGroup founded in Character " + Owner.Name);
            return;
        }
        Owner.SetActive(true);
        fade?.Kill();
        canvasGroup.Alpha = 0f;
        fade = canvasGroup.FadeTo(1f, FadeSeconds).SetUpdate(true);
        FadeIn();
    }

    public void Hide()
    {
        Frame?.HideCharacter(position);
        StopSpeak();
        if (canvasGroup is null) return;
        fade?.Kill();
        fade = canvasGroup.FadeTo(0f, FadeSeconds).SetUpdate(true);
    }

    /// <summary>She speaks: tinted white, and her name goes up on her place's panel.</summary>
    public void FadeIn()
    {
        Tint(Color.White);
        Frame?.UpdateLabel(charName, position);
    }

    /// <summary>Another speaks: she steps back in grey, and her name panel goes (only the speaker is named).</summary>
    public void FadeOut()
    {
        Tint(PortraitFade.Grey);
        StopSpeak();
        Frame?.HideCharacter(position);
    }

    void Tint(Color colour)
    {
        if (portraitMaterial is null) return;
        tween?.Kill();
        var parts = new[] { portraitMaterial, eyes, mouth };
        var from = portraitMaterial.Color;
        tween = GameRuntime.Current.Tweens.To(() => 0f, t =>
        {
            var c = Color.Lerp(from, colour, t);
            foreach (var part in parts)
                if (part is not null) part.Color = c;
        }, 1f, FadeSeconds).SetUpdate(true);
    }

    public void Facial(string key) => FadeInAnimation(key);

    public void FacialOnce(string key) => FadeInAnimation(key);

    /// <summary>Shows the first expression with that key; a key that none has changes nothing.</summary>
    public void FadeInAnimation(string key)
    {
        var set = facials.FirstOrDefault(f => f is not null && f.key == key);
        if (set is null) return;
        facial = key;
        if (portraitMaterial is not null) portraitMaterial.Sprite = set.animBody ?? idleBody;
        SetPart(eyes, set.animEyes);
        SetPart(mouth, set.animMouth);
        if (lipSync is not null) lipSync.restingMouth = set.animMouth;
    }

    static void SetPart(Image? part, Sprite? sprite)
    {
        if (part is null) return;
        part.Sprite = sprite;
        part.Enabled = sprite is not null;
    }

    public void StartSpeak() => lipSync?.StartSpeak();

    public void StopSpeak() => lipSync?.StopSpeak();
}
