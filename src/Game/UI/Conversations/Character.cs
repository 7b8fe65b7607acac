using System.Globalization;
using Engine;

/// <summary>
/// A portrait in a conversation: it takes its place in the portrait frame, fades in, changes
/// expression, moves its mouth while it speaks, and is tinted grey while another one speaks
/// (white while it speaks itself). The portrait is a skeleton whose eyes and mouth are
/// sub-skeletons in slots; all of it plays in unscaled time, so it goes on over a paused game.
/// </summary>
public sealed class Character : Component
{
    public const string BODY_ANIMATION_GROUP = "body";
    public const string EYES_ANIMATION_GROUP = "eyes";
    public const string MOUTH_ANIMATION_GROUP = "mouth";
    public const float FadeSeconds = 0.25f;

    /// <summary>An expression: the animation each part plays for it (an empty name leaves that part as it is).</summary>
    public sealed class FacialSet
    {
        public string key = "";
        public string animBody = "";
        public string animEyes = "";
        public string animMouth = "";
    }

    /// <summary>The key of her name in the tables, shown in the name panel.</summary>
    public string charName = "";
    public CanvasGroup? canvasGroup;
    /// <summary>The graphic that draws the portrait, tinted white or grey.</summary>
    public Graphic? portraitMaterial;
    public string idleAnim = "idle";
    public string speakAnim = "talk";
    public string slotEyes = "eyes";
    public string slotMouth = "mouth";
    /// <summary>Expressions; the first is her face when the portrait starts.</summary>
    public List<FacialSet> facials = new();
    public LipSyncEffect? lipSync;
    public int position;

    [ContentIgnore] public string facial { get; private set; } = "";
    [ContentIgnore] public PortraitController? portraitController { get; private set; }
    [ContentIgnore] public Armature? armatureComponent { get; private set; }
    [ContentIgnore] public SkeletonInstance? armatureEyes { get; private set; }
    [ContentIgnore] public SkeletonInstance? armatureMouth { get; private set; }

    Tween? tween;
    Tween? fade;
    SkeletonAnimation? heardBody;
    SkeletonAnimation? heardMouth;
    string restingMouth = "";

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void Start()
    {
        if (Skeleton() is null) return;
        if (facial.Length == 0 && facials.FirstOrDefault(f => f is not null) is { } face) FadeInAnimation(face.key, 0);
        if (idleAnim.Length > 0 && heardBody?.IsPlaying(idleAnim) != true) heardBody?.FadeIn(idleAnim, 0f, 0, 0, BODY_ANIMATION_GROUP);
    }

    protected override void OnDestroy() => Unhear();

    PortraitController? Frame => portraitController ??= GetComponentInParent<PortraitController>() ?? PortraitController.instance;

    /// <summary>The skeleton and its eye and mouth sub-skeletons, found and listened to once they are there (a new skeleton is found afresh).</summary>
    SkeletonAnimation? Skeleton()
    {
        armatureComponent ??= GetComponentInChildren<Armature>(includeInactive: true);
        var body = armatureComponent?.Animation;
        if (body is null)
        {
            Log.Warning($"{Owner.Name}: a portrait without a skeleton shows no face.");
            return null;
        }
        if (ReferenceEquals(body, heardBody)) return body;
        Unhear();
        heardBody = body;
        body.Completed += OnBodyCompleted;
        armatureEyes = slotEyes.Length > 0 ? armatureComponent!.FindSlotSkeleton(slotEyes) : null;
        armatureMouth = slotMouth.Length > 0 ? armatureComponent!.FindSlotSkeleton(slotMouth) : null;
        heardMouth = armatureMouth?.Animation;
        if (heardMouth is not null) heardMouth.Completed += OnMouthCompleted;
        return body;
    }

    void Unhear()
    {
        if (heardBody is not null) heardBody.Completed -= OnBodyCompleted;
        if (heardMouth is not null) heardMouth.Completed -= OnMouthCompleted;
        heardBody = null;
        heardMouth = null;
    }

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
        if (portraitMaterial is not { } graphic) return;
        tween?.Kill();
        var from = graphic.Color;
        tween = GameRuntime.Current.Tweens.To(() => 0f, t => graphic.Color = Color.Lerp(from, colour, t), 1f, FadeSeconds).SetUpdate(true);
    }

    /// <summary>Shows the expression and keeps it.</summary>
    public void Facial(string key) => FadeInAnimation(key, 0);

    /// <summary>Plays the expression once; a body animation then gives way to her idle one.</summary>
    public void FacialOnce(string key) => FadeInAnimation(key, 1);

    /// <summary>Switches each part to the first expression with that key (below 1 play: for ever); a key that none has changes nothing.</summary>
    public void FadeInAnimation(string key, int playTimes)
    {
        var set = facials.FirstOrDefault(f => f is not null && f.key == key);
        if (set is null || Skeleton() is not { } body) return;
        facial = key;
        Switch(body, set.animBody, playTimes, BODY_ANIMATION_GROUP);
        Switch(armatureEyes?.Animation, set.animEyes, playTimes, EYES_ANIMATION_GROUP);
        if (set.animMouth.Length > 0) restingMouth = set.animMouth;
        Switch(armatureMouth?.Animation, set.animMouth, playTimes, MOUTH_ANIMATION_GROUP);
    }

    static void Switch(SkeletonAnimation? part, string animation, int playTimes, string group)
    {
        if (part is null || animation.Length == 0) return;
        if (part.FadeIn(animation, 0f, playTimes, 0, group) is { } state) state.ResetToPose = true;
    }

    /// <summary>Her mouth talks, twice through, and on for as long as her lip sync says she speaks.</summary>
    public void StartSpeak()
    {
        lipSync?.StartSpeak();
        if (Skeleton() is null) return;
        Talk();
    }

    /// <summary>Her mouth goes back to the one of her expression.</summary>
    public void StopSpeak()
    {
        lipSync?.StopSpeak();
        if (armatureMouth?.Animation is { } mouth && mouth.IsPlaying(speakAnim)) Rest(mouth);
    }

    void Talk()
    {
        if (speakAnim.Length > 0) armatureMouth?.Animation.FadeIn(speakAnim, 0f, 2, 0, MOUTH_ANIMATION_GROUP);
    }

    void Rest(SkeletonAnimation mouth)
    {
        if (restingMouth.Length > 0) mouth.FadeIn(restingMouth, 0f, 0, 0, MOUTH_ANIMATION_GROUP);
    }

    void OnMouthCompleted(SkeletonEvent e)
    {
        if (e.State.Name != speakAnim || heardMouth is not { } mouth) return;
        if (lipSync is { IsSpeaking: true }) Talk();
        else Rest(mouth);
    }

    void OnBodyCompleted(SkeletonEvent e)
    {
        if (e.State.Name == idleAnim || idleAnim.Length == 0) return;
        heardBody?.FadeIn(idleAnim, FadeSeconds, 0, 0, BODY_ANIMATION_GROUP);
    }
}
