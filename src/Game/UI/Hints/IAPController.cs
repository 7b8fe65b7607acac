using Engine;
using Tessivo.Bridge;
using Tessivo.Utils;

/// <summary>
/// The watch-a-video offer: its confirmation panel opens on "SHOW_WATCH_VIDEO_CONFIRM_PANEL" or from
/// the get-more button when a video is ready; a video watched to the end adds one bottle.
/// </summary>
public sealed class IAPController : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL };


    public const int RewardedVideoSlot = 0;
    public const int BottlesPerVideo = 1;

    public SceneObject? confirmPanel;

    /// <summary>Offers a video (<see cref="ConfirmWatchVideo"/>).</summary>
    public Button? getMoreButton;

    /// <summary>In the panel: watch the video (<see cref="WatchVideo"/>, then the panel closes).</summary>
    public Button? watchButton;

    /// <summary>In the panel: close it.</summary>
    public Button? cancelButton;

    protected override void Awake()
    {
        getMoreButton?.OnClick.AddListener(ConfirmWatchVideo);
        watchButton?.OnClick.AddListener(WatchFromPanel);
        cancelButton?.OnClick.AddListener(HidePanel);
    }

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        if (message == Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL) confirmPanel?.SetActive(true);
    }

    static bool VideoReady() => AdsManager.instance is { } ads && ads.IsRewardedVideoAdReady(RewardedVideoSlot);

    public void ConfirmWatchVideo()
    {
        if (VideoReady()) confirmPanel?.SetActive(true);
        else CustomToastUI.Show(Constants.NO_VALID_VIDEO);
    }

    public void WatchVideo()
    {
        if (!VideoReady()) return;
        AdsManager.instance!.ShowRewardedVideoAd(OnVideoEnded, RewardedVideoSlot, this);
    }

    void WatchFromPanel()
    {
        HidePanel();
        WatchVideo();
    }

    void HidePanel() => confirmPanel?.SetActive(false);

    void OnVideoEnded(bool rewarded)
    {
        if (rewarded) IAPManager.instance?.UpdateBottles(BottlesPerVideo);
        else CustomToastUI.Show(Constants.VIDEO_NOT_COMPLETE);
    }
}
