using System.Globalization;
using System.Text;
using Engine;
using Tessivo.Utils;
using Zubo;

/// <summary>
/// Which hints the story has passed (global string 34, saved with the game: "0,1,0," for three hints,
/// the second passed) and which the player has bought (device preferences "HINT_PREF_" + index).
/// A hint is a picture and a text key, in story order.
/// </summary>
public sealed class HintManager : Singleton<HintManager>, IHubListener
{
    /// <summary>A hint is passed by its message: the common prefix and its number.</summary>
    public IEnumerable<string> ListenedMessages => Enumerable.Range(0, HintCount).Select(i => Constants.HINT_ACTIVATE_STATE_MESSAGE + "_" + i.ToString(CultureInfo.InvariantCulture));


    public Sprite[] hintSprites = Array.Empty<Sprite>();

    /// <summary>The table key of each hint's text, beside its picture.</summary>
    public string[] hintKeys = Array.Empty<string>();

    [ContentIgnore] public int[] hintState = Array.Empty<int>();

    protected override bool KeepAcrossLoads => true;

    public int HintCount => hintSprites?.Length ?? 0;

    protected override void OnEnable()
    {
        VornMessage.sendMessage += OnMessage;
        EventManager.OnFinishLoading += RedloadState;
    }

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnMessage;
        EventManager.OnFinishLoading -= RedloadState;
    }

    protected override void Start() => RedloadState();

    /// <summary>Reads the passed hints from global string 34; a piece that is no number counts as 0.</summary>
    public void RedloadState()
    {
        hintState = new int[HintCount];
        var text = GlobalVariables.GetStringValue(Constants.HINT_STATE_VAR_INDEX) ?? "";
        var pieces = text.Split(',');
        for (var i = 0; i < pieces.Length && i < hintState.Length; i++)
            hintState[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    void OnMessage(string message)
    {
        if (message is null || !message.StartsWith(Constants.HINT_ACTIVATE_STATE_MESSAGE, StringComparison.Ordinal)) return;
        var cut = message.LastIndexOf('_');
        if (cut < 0) return;
        if (!int.TryParse(message.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return;
        if (n < 0 || n >= hintState.Length) return;
        hintState[n] = 1;
        SaveData();
    }

    /// <summary>Writes the passed hints to global string 34: each entry then ",".</summary>
    public void SaveData()
    {
        var sb = new StringBuilder();
        foreach (var s in hintState) sb.Append(s.ToString(CultureInfo.InvariantCulture)).Append(',');
        GlobalVariables.SetStringValue(Constants.HINT_STATE_VAR_INDEX, sb.ToString());
    }

    /// <summary>The first hint neither bought nor passed; -1 when there is none.</summary>
    public int GetAvailableHint()
    {
        if (hintState is null) return -1;
        for (var i = 0; i < hintState.Length; i++)
            if (GetHintPrefValue(i) == 0 && hintState[i] == 0) return i;
        return -1;
    }

    public bool IsValidHint(int index) => index >= 0 && index < HintCount;

    public int GetHintPrefValue(int index) => GameRuntime.Current.Prefs.GetInt(Constants.HINT_PREFIX_KEY + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores a bought hint on the device and writes it at once.</summary>
    public void SetHintPrefValue(int index, int value)
    {
        var prefs = GameRuntime.Current.Prefs;
        prefs.SetInt(Constants.HINT_PREFIX_KEY + index.ToString(CultureInfo.InvariantCulture), value);
        prefs.Save();
    }

    public Sprite? SpriteOf(int index) => index >= 0 && index < HintCount ? hintSprites[index] : null;

    /// <summary>The hint's text key, or "" when the hint has none.</summary>
    public string KeyOf(int index) => hintKeys is not null && index >= 0 && index < hintKeys.Length ? hintKeys[index] ?? "" : "";
}
