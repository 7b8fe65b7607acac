using Engine;
using Tessivo.Bridge;
using Zubo;
using Button = Engine.Button;

/// <summary>
/// The bottle-collection panel (the framework menu "CollectBottle"): one bottle for free, or two
/// for a video watched to the end. Each offer pays once: its button goes dead at the first tap
/// and comes back only when the menu shows again.
/// </summary>
public sealed class CustomCollectBottleUI : Component
{
    public const string MenuName = "CollectBottle";
    public const int RewardedVideoSlot = 0;

    public Button? buttonFree;
    public Button? buttonVideo;

    [ContentIgnore] public bool isWaitingForVideo { get; private set; }

    protected override void Awake()
    {
        buttonFree?.OnClick.AddListener(CollectBottle);
        buttonVideo?.OnClick.AddListener(CollectBottle2);
    }

    protected override void OnEnable()
    {
        isWaitingForVideo = false;
        SetButtons(true);
    }

    public void CollectBottle()
    {
        if (buttonFree is { Interactable: false }) return;
        SetButtons(false);
        IAPManager.instance?.UpdateBottles(1);
        TurnOffMenu();
    }

    public void CollectBottle2()
    {
        if (isWaitingForVideo || buttonVideo is { Interactable: false }) return;
        if (AdsManager.instance is not { } ads || !ads.IsRewardedVideoAdReady(RewardedVideoSlot))
        {
            CustomToastUI.Show(Constants.NO_VALID_VIDEO);
            return;
        }
        isWaitingForVideo = true;
        SetButtons(false);
        ads.ShowRewardedVideoAd(OnVideoEnded, RewardedVideoSlot, this);
    }

    void OnVideoEnded(bool rewarded)
    {
        isWaitingForVideo = false;
        if (rewarded)
        {
            IAPManager.instance?.UpdateBottles(2);
            TurnOffMenu();
            return;
        }
        SetButtons(true);
        CustomToastUI.Show(Constants.VIDEO_NOT_COMPLETE);
    }

    static void TurnOffMenu() => KickStarter.playerMenus?.GetMenuWithName(MenuName)?.TurnOff(true);

    void SetButtons(bool on)
    {
        if (buttonFree is not null) buttonFree.Interactable = on;
        if (buttonVideo is not null) buttonVideo.Interactable = on;
    }
}
