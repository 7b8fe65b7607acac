using Engine;
using Tessivo.Audio;
using Zubo;
using ActionListAsset = Zubo.ActionListAsset;
using Button = Engine.Button;
using Cutscene = Zubo.Cutscene;

/// <summary>
/// The open drawer of Anna's dresser with the thing lying in it. Taking it sets the drawer's local
/// boolean and gives the item once; a drawer whose variable is no local boolean gives nothing,
/// since it could not remember and would hand the item out on every visit.
/// </summary>
public sealed class CustomDresserDrawerUI : PuzzlePanel
{
    public ActionListAsset? turnOnAction;
    public Cutscene? turnOffAction;
    public string showDresserDrawerMessage = "SHOW_DRESSER_DRAWER";
    public Button? buttonKey;
    public int variableID = -1;
    public int invItemID = -1;
    public Button? closeButton;

    bool warned;

    public override string ShowMessage => showDresserDrawerMessage;

    protected override void Awake()
    {
        base.Awake();
        Bind(buttonKey, AcquireItem);
        Bind(closeButton, CloseDresserDrawer);
    }

    GVar? Remembered()
    {
        var v = LocalVariables.GetVariable(variableID, null);
        if (v is { type: VariableType.Boolean }) return v;
        if (!warned)
        {
            warned = true;
            Log.Warning($"The dresser drawer '{Owner.Name}' keeps its item: local variable {variableID} is no local boolean to remember it was taken.");
        }
        return null;
    }

    public override void Show()
    {
        SetCanvas(true);
        turnOnAction?.Interact();
        buttonKey?.Owner.SetActive(Remembered() is not { val: 1 });
    }

    public void AcquireItem()
    {
        if (Remembered() is not { } taken || taken.val == 1) return;
        AudioPlayer.Click();
        DisableButtonKey();
        taken.SetValue(1);
        KickStarter.runtimeInventory?.Add(invItemID, 1, false, -1, false);
        ItemNoticeController.instance?.ShowItemAcquired(invItemID);
    }

    public void DisableButtonKey() => buttonKey?.Owner.SetActive(false);

    public override void Close() => CloseDresserDrawer();

    public void CloseDresserDrawer()
    {
        AudioPlayer.Click();
        SetCanvas(false);
        turnOffAction?.Interact();
    }
}
