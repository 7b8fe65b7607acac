using System.Globalization;
using System.Numerics;
using Engine;
using Tessivo.Localization;

namespace Desktop.Host;

/// <summary>
/// The desktop's rewarded advert: a card over the game with a countdown (5 s of real time). Watched
/// to the end it reports the reward and then its dismissal; closed early it reports the dismissal
/// alone. The game is paused while it shows.
/// </summary>
public sealed class DesktopAdvertCard : Component
{
    public const float Duration = 5f;

    Action<string, string>? post;
    string reply = "0";
    float remaining = Duration;
    float pausedScale = -1f;
    bool finished;
    Text? countdown;

    /// <summary>The close control (tests press it).</summary>
    public Button? CloseButton { get; private set; }

    public bool IsFinished => finished;

    /// <summary>Builds and shows a card; <paramref name="post"/> sends (method, <paramref name="reply"/>) to the advert bridge.</summary>
    internal static DesktopAdvertCard Show(string reply, Action<string, string> post)
    {
        var root = AdvertLayout.Canvas("DesktopAdvertCard", 10000);
        AdvertLayout.Picture(root, null, AdvertLayout.Night); // a veil over the whole game that takes every click
        var card = root.Owner.AddComponent<DesktopAdvertCard>();
        card.post = post;
        card.reply = reply;
        card.Build(root.Transform);
        return card;
    }

    void Build(Transform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = AdvertLayout.Box(root, "Panel", centre, Vector2.Zero, new Vector2(800, 500));
        AdvertLayout.Picture(panel, "art/ui/panel.svg");
        AdvertLayout.Label(panel.Transform, "Title", new Vector2(0, 170), new Vector2(600, 60), LocalizationManager.Localize("DESKTOP_AD_TITLE"), 40, AdvertLayout.Ink);
        var art = AdvertLayout.Box(panel.Transform, "Bottle", centre, new Vector2(0, 70), new Vector2(96, 96));
        AdvertLayout.Picture(art, "art/ui/icon_bottle.svg").RaycastTarget = false;
        AdvertLayout.Label(panel.Transform, "Body", new Vector2(0, -30), new Vector2(640, 90), LocalizationManager.Localize("DESKTOP_AD_BODY"), 24, AdvertLayout.Ink);
        countdown = AdvertLayout.Label(panel.Transform, "Countdown", new Vector2(0, -95), new Vector2(600, 40), "", 26, AdvertLayout.Ink);
        var close = AdvertLayout.Box(panel.Transform, "Close", centre, new Vector2(0, -170), new Vector2(240, 72));
        AdvertLayout.Picture(close, "art/ui/button.svg");
        CloseButton = close.Owner.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
        AdvertLayout.Label(close.Transform, "Label", new Vector2(0, 3), new Vector2(220, 60), LocalizationManager.Localize("CLOSE"), 28, AdvertLayout.Ink);
        ShowCountdown();
    }

    protected override void Start()
    {
        pausedScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected override void Update()
    {
        if (finished) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f) { Finish(watched: true); return; }
        ShowCountdown();
    }

    void ShowCountdown()
    {
        if (countdown is null) return;
        var seconds = Math.Max(1, (int)MathF.Ceiling(remaining));
        countdown.Value = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("DESKTOP_AD_COUNTDOWN"), seconds);
    }

    /// <summary>The player closes the card: before the countdown ends that gives no reward.</summary>
    public void Close() => Finish(watched: remaining <= 0f);

    void Finish(bool watched)
    {
        if (finished) return;
        finished = true;
        if (watched) post?.Invoke("OnRewardedVideoAdDidRewardUser", reply);
        post?.Invoke("OnRewardedVideoAdDismissed", reply);
        Owner.SetActive(false);
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        // Give the game its time back, unless someone else has changed it meanwhile.
        if (pausedScale >= 0f && Time.TimeScale == 0f) Time.TimeScale = pausedScale;
        // A card torn down with the game still answers its request.
        if (!finished) { finished = true; post?.Invoke("OnRewardedVideoAdDismissed", reply); }
    }
}
