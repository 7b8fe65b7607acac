using Engine;
using Tessivo.Audio;
using Tessivo.Utils;
using ActionListAsset = Zubo.ActionListAsset;

/// <summary>
/// The question whether to unlock Anna's diary for bottles. A diary that is open already (bought
/// before, or opened in the story) is never charged again: confirming then only runs the unlocked list.
/// </summary>
public sealed class UnlockDairyController : Component, IHubListener
{
    public const string SHOW_UNLOCK_DAIRY_CONFIRM = "SHOW_UNLOCK_DAIRY_CONFIRM";

    public SceneObject? unlockDairyPanel;
    public int amount = 10;
    public ActionListAsset? actionListUnlocked;
    public string DairyPlayerPref = DairyPurchase.DefaultPlayerPref;

    /// <summary>The diary's story variable: a diary opened with its key is not bought again.</summary>
    public int isDairyOpennedVarIndex = -1;
    public Button? buttonConfirm;
    public Button? buttonCancel;

    public IEnumerable<string> ListenedMessages => new[] { SHOW_UNLOCK_DAIRY_CONFIRM };

    [ContentIgnore] public bool IsShown => unlockDairyPanel is { ActiveSelf: true };

    protected override void Awake()
    {
        buttonConfirm?.OnClick.AddListener(UnlockDairyConfirm);
        buttonCancel?.OnClick.AddListener(Cancel);
    }

    protected override void Start() => unlockDairyPanel?.SetActive(false);

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable() => VornMessage.sendMessage -= OnMessage;

    void OnMessage(string message)
    {
        if (message == SHOW_UNLOCK_DAIRY_CONFIRM) unlockDairyPanel?.SetActive(true);
    }

    public void UnlockDairyConfirm()
    {
        AudioPlayer.Click();
        unlockDairyPanel?.SetActive(false);
        if (DairyPurchase.IsUnlocked(isDairyOpennedVarIndex, DairyPlayerPref))
        {
            Log.Info("Anna's diary is unlocked already; nothing is charged.");
            actionListUnlocked?.Interact();
            return;
        }
        if (!IAPManager.CanAfford(amount))
        {
            CustomToastUI.Show(Constants.NO_MORE_BOTTLE_TOAST, () => VornMessage.Send(Constants.SHOW_WATCH_VIDEO_CONFIRM_PANEL));
            return;
        }
        // The purchase is recorded before the bottles are taken: the wallet's write stores both at once.
        DairyPurchase.Record(DairyPlayerPref);
        IAPManager.instance!.UpdateBottles(-amount);
        DairyPurchase.IsUnlocked(isDairyOpennedVarIndex, DairyPlayerPref); // the story's variable follows the purchase
        actionListUnlocked?.Interact();
    }

    public void Cancel()
    {
        AudioPlayer.Click();
        unlockDairyPanel?.SetActive(false);
    }
}
