using System.Globalization;
using Engine;
using Tessivo.Localization;
using Tessivo.Utils;
using Zubo;
using Button = Engine.Button;

namespace Tessivo.UI;

/// <summary>
/// The save and load panel, opened from the pause panel and the main menu. Each slot shows its
/// name, the room it was made in with that room's picture, and when it was written; the autosave
/// comes first. Loading or saving closes the panel; deleting asks first. Saving never overwrites
/// the autosave (the game writes it on every room change); "New save" takes the next free slot.
/// </summary>
public sealed class CustomSaveSlotsUI : Component, IHubListener
{
    public SceneObject? panel;
    public Text? title;
    public Transform? list;
    /// <summary>An inactive row with children Picture (Image), Label, Time (Text), Act (button with a Label) and Delete (button).</summary>
    public SceneObject? rowTemplate;
    public float rowSpacing = 96f;
    public int rowsPerPage = 4;
    public SceneObject? newSaveButton, closeButton, previousButton, nextButton;
    public Text? emptyText;
    public SceneObject? confirm;
    public SceneObject? confirmYesButton, confirmNoButton;
    /// <summary>Scene names and the pictures shown for slots made there, pair by pair.</summary>
    public string[] sceneNames = Array.Empty<string>();
    public Sprite[] scenePictures = Array.Empty<Sprite>();

    public string showLoadMessage = Constants.SHOW_SAVE_SLOTS_LOAD;
    public string showSaveMessage = Constants.SHOW_SAVE_SLOTS_SAVE;
    public string hideMessage = Constants.HIDE_SAVE_SLOTS;

    readonly List<SceneObject> rows = new();
    int page;
    int pendingDelete = -1;
    EventManager.Delegate_SaveFile? onSaved;

    public IEnumerable<string> ListenedMessages => new[] { showLoadMessage, showSaveMessage, hideMessage };

    /// <summary>True while the panel saves, false while it loads.</summary>
    public bool SaveMode { get; private set; }

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>The slots shown, in order (the autosave first).</summary>
    public IReadOnlyList<SaveFile> Slots { get; private set; } = Array.Empty<SaveFile>();

    protected override void Awake()
    {
        Listen(newSaveButton, SaveNew);
        Listen(closeButton, Close);
        Listen(previousButton, () => Page(-1));
        Listen(nextButton, () => Page(1));
        Listen(confirmYesButton, ConfirmDelete);
        Listen(confirmNoButton, CancelDelete);
    }

    static void Listen(SceneObject? obj, System.Action action)
    {
        if (obj?.GetComponent<Button>() is { } b) b.OnClick.AddListener(action);
    }

    protected override void OnEnable()
    {
        VornMessage.sendMessage += OnMessage;
        EventManager.OnFinishSaving += onSaved = _ => { if (IsOpen) Refresh(); };
    }

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnMessage;
        EventManager.OnFinishSaving -= onSaved;
    }

    void OnMessage(string message)
    {
        if (message == showLoadMessage) Open(false);
        else if (message == showSaveMessage) Open(true);
        else if (message == hideMessage) Close();
    }

    public void Open(bool save)
    {
        SaveMode = save;
        page = 0;
        panel?.SetActive(true);
        confirm?.SetActive(false);
        if (title is not null)
        {
            var key = save ? "SLOTS_TITLE_SAVE" : "SLOTS_TITLE_LOAD";
            // The title's own LocalizedText puts its key back when it first starts and on a language change.
            if (title.GetComponent<LocalizedText>() is { } localized) localized.key = key;
            title.Value = LocalizationManager.Localize(key);
        }
        newSaveButton?.SetActive(save);
        Refresh();
    }

    public void Close()
    {
        pendingDelete = -1;
        confirm?.SetActive(false);
        panel?.SetActive(false);
    }

    /// <summary>The slots as the save system finds them now: the autosave first, then by slot number.</summary>
    public static List<SaveFile> FindSlots()
    {
        var s = KickStarter.saveSystem;
        if (s is null) return new List<SaveFile>();
        s.GatherSaveFiles();
        return s.foundSaveFiles.OrderBy(f => f.saveID == 0 ? 0 : 1).ThenBy(f => f.saveID).ToList();
    }

    public void Refresh()
    {
        Slots = FindSlots();
        var pages = Math.Max(1, (Slots.Count + rowsPerPage - 1) / Math.Max(1, rowsPerPage));
        page = Math.Clamp(page, 0, pages - 1);
        foreach (var r in rows) SceneObject.Destroy(r);
        rows.Clear();
        if (rowTemplate is not null && list is not null)
        {
            var shown = Slots.Skip(page * rowsPerPage).Take(rowsPerPage).ToList();
            for (var i = 0; i < shown.Count; i++) rows.Add(MakeRow(shown[i], i));
        }
        emptyText?.Owner.SetActive(Slots.Count == 0);
        if (emptyText is not null) emptyText.Value = LocalizationManager.Localize("SLOTS_EMPTY");
        previousButton?.SetActive(page > 0);
        nextButton?.SetActive(page < pages - 1);
    }

    void Page(int by)
    {
        page += by;
        Refresh();
    }

    SceneObject MakeRow(SaveFile file, int index)
    {
        var row = UITemplate.Copy(rowTemplate!, list!);
        row.Name = $"Slot{file.saveID}";
        if (row.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition -= new System.Numerics.Vector2(0, index * rowSpacing);
        var scene = SaveSlotScenes.SceneOf(file.saveID);
        SetText(row, "Label", LabelOf(file, scene));
        SetText(row, "Time", TimeOf(file));
        // A slot from a room without a picture (or from before rooms were remembered) shows none rather than a blank card.
        if (Child(row, "Picture") is { } pictureObject)
        {
            var sprite = PictureOf(scene);
            pictureObject.SetActive(sprite is not null);
            if (sprite is not null && pictureObject.GetComponent<Image>() is { } picture) picture.Sprite = sprite;
        }
        var act = Child(row, "Act");
        var canAct = !SaveMode || file.saveID != 0;
        act?.SetActive(canAct);
        if (act is not null) SetText(act, "Label", LocalizationManager.Localize(SaveMode ? "SLOTS_SAVE" : "SLOTS_LOAD"));
        var id = file.saveID;
        Listen(act, () => Act(id));
        Listen(Child(row, "Delete"), () => AskDelete(id));
        return row;
    }

    static SceneObject? Child(SceneObject row, string name) => row.Transform.Find(name)?.Owner;

    static void SetText(SceneObject row, string child, string value)
    {
        if (Child(row, child)?.GetComponent<Text>() is { } t) t.Value = value;
    }

    public static string LabelOf(SaveFile file, string scene)
    {
        var name = file.saveID == 0
            ? LocalizationManager.Localize("SLOTS_AUTOSAVE")
            : string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("SLOTS_NUMBER"), file.saveID);
        if (scene.Length == 0 || LocalizationManager.instance is not { } texts || !texts.TryGetLocalizedValue(SceneIntro.TitleKeyPrefix + scene, out var room)) return name;
        return $"{name} · {room}";
    }

    static string TimeOf(SaveFile file)
    {
        try
        {
            return File.Exists(file.fileName)
                ? File.GetLastWriteTime(file.fileName).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    Sprite? PictureOf(string scene)
    {
        var at = Array.IndexOf(sceneNames ?? Array.Empty<string>(), scene);
        return at >= 0 && at < (scenePictures?.Length ?? 0) ? scenePictures![at] : null;
    }

    /// <summary>Loads or saves the slot, as the panel's mode says.</summary>
    public void Act(int saveID)
    {
        if (SaveMode)
        {
            if (saveID == 0) return;
            SaveSystem.SaveGame(saveID);
            return;
        }
        Close();
        // A load restores its own time; the pause panel must not hold the game still after it.
        VornMessage.Send("RESUME_BUTTON");
        SaveSystem.LoadGame(saveID);
    }

    public void SaveNew()
    {
        if (!SaveMode) return;
        SaveSystem.SaveNewGame();
    }

    public void AskDelete(int saveID)
    {
        pendingDelete = saveID;
        confirm?.SetActive(true);
    }

    public void ConfirmDelete()
    {
        var id = pendingDelete;
        pendingDelete = -1;
        confirm?.SetActive(false);
        if (id < 0) return;
        SaveSystem.DeleteSave(id);
        SaveSlotScenes.Forget(id);
        Refresh();
    }

    public void CancelDelete()
    {
        pendingDelete = -1;
        confirm?.SetActive(false);
    }
}
