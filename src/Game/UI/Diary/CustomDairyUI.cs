using Engine;
using Tessivo.Audio;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// Anna's diary as it lies before the player: shut with its lock, or open to be read. Which one is
/// decided on every showing and whenever <see cref="unlockMessage"/> comes, so a diary unlocked
/// while the panel is up turns open at once.
/// </summary>
public sealed class CustomDairyUI : CustomUI
{
    public string unlockMessage = "";
    public Cutscene? bookActionList;
    public Cutscene? lockActionList;
    public SceneObject? lockObject;
    public SceneObject? unlockObject;

    /// <summary>The global boolean that is true once the diary is open (the story's or a purchase's).</summary>
    public int isDairyOpennedVarIndex = -1;
    public string dairyPlayerPref = DairyPurchase.DefaultPlayerPref;

    /// <summary>The open diary (tapping it is <see cref="OnDairyClicked"/>) and the lock (<see cref="OnLockClicked"/>).</summary>
    public Button? buttonDairy;
    public Button? buttonLock;

    [ContentIgnore] public bool IsUnlocked => unlockObject is { ActiveSelf: true };

    public override IEnumerable<string> ListenedMessages => base.ListenedMessages.Append(unlockMessage);

    protected override void SetUp()
    {
        base.SetUp();
        buttonDairy?.OnClick.AddListener(OnDairyClicked);
        buttonLock?.OnClick.AddListener(OnLockClicked);
    }

    protected override void Start() => SetupLock();

    public override void Show()
    {
        base.Show();
        SetupLock();
    }

    public override void OnSendMessage(string message)
    {
        base.OnSendMessage(message);
        if (!string.IsNullOrEmpty(unlockMessage) && message == unlockMessage) SetupLock();
    }

    public void SetupLock()
    {
        var open = DairyPurchase.IsUnlocked(isDairyOpennedVarIndex, dairyPlayerPref);
        lockObject?.SetActive(!open);
        unlockObject?.SetActive(open);
    }

    public void OnDairyClicked()
    {
        AudioPlayer.Click();
        bookActionList?.Interact();
    }

    public void OnLockClicked()
    {
        AudioPlayer.Click();
        lockActionList?.Interact();
    }
}
