using Engine;
using Tessivo.Audio;
using Tessivo.Localization;
using Tessivo.Utils;

/// <summary>
/// Runs a short conversation: each line puts its speaker's portrait up (the girl on the left, the
/// others on the right), tints the others grey, shows her expression and moves her mouth while the
/// line is being said. A tap goes on; a line with answers waits for one, which starts its list and
/// leads to its line or ends. A line without answers also goes on by itself after a while, so a
/// short exchange never holds the story up. Unscaled time.
/// </summary>
public sealed class CustomConversationUI : Singleton<CustomConversationUI>
{
    public Canvas? canvas;
    public Text? lineText;
    public Button? tapButton;
    public Button[] answerButtons = Array.Empty<Button>();
    /// <summary>The portraits by character number (none for one without a portrait).</summary>
    public Character[] portraits = Array.Empty<Character>();
    public float speakSecondsPerCharacter = 0.06f;
    public float minSpeakSeconds = 0.8f;
    /// <summary>How long a line without answers stays after it has been said.</summary>
    public float readSeconds = 2f;

    [ContentIgnore] public bool isRunning { get; private set; }
    [ContentIgnore] public int lineIndex { get; private set; } = -1;

    IReadOnlyList<ConversationLine> lines = Array.Empty<ConversationLine>();
    float lineClock;
    float speakSeconds;
    readonly HashSet<Character> shown = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // Off from the first frame: a click in the frame the room opens must reach the room.
        if (canvas is not null) canvas.Enabled = false;
        tapButton?.OnClick.AddListener(Next);
        for (var i = 0; i < answerButtons.Length; i++)
        {
            var answer = i;
            answerButtons[i]?.OnClick.AddListener(() => Choose(answer));
        }
    }

    /// <summary>Starts the conversation; false (nothing shown) for one without lines.</summary>
    public bool Begin(IReadOnlyList<ConversationLine>? conversation)
    {
        if (conversation is null || conversation.Count == 0 || conversation.Any(l => l is null)) return false;
        lines = conversation;
        isRunning = true;
        Log.Info($"A conversation of {conversation.Count} line(s) begins.");
        if (canvas is not null) canvas.Enabled = true;
        ShowLine(0);
        return true;
    }

    /// <summary>Whether it is showing that conversation now.</summary>
    public bool IsRunning(IReadOnlyList<ConversationLine> conversation) => isRunning && ReferenceEquals(lines, conversation);

    Character? Portrait(int speaker) => speaker >= 0 && speaker < portraits.Length ? portraits[speaker] : null;

    void ShowLine(int index)
    {
        if (index < 0 || index >= lines.Count)
        {
            End();
            return;
        }
        lineIndex = index;
        var line = lines[index];
        var speaker = Portrait(line.speaker);
        foreach (var other in shown)
            if (other != speaker) other.FadeOut();
        if (speaker is not null)
        {
            if (shown.Add(speaker)) speaker.Show(line.speaker == 0 ? "0" : "1");
            else speaker.FadeIn();
            if (line.expression.Length > 0) speaker.Facial(line.expression);
        }
        var text = LocalizationManager.Localize(line.text);
        if (lineText is not null) lineText.Value = text;
        speakSeconds = MathF.Max(minSpeakSeconds, text.Length * speakSecondsPerCharacter);
        lineClock = 0f;
        speaker?.StartSpeak();
        var answers = line.answers ?? new List<ConversationAnswer>();
        for (var i = 0; i < answerButtons.Length; i++)
        {
            if (answerButtons[i] is not { } button) continue;
            var on = i < answers.Count;
            button.Owner.SetActive(on);
            if (on && button.Owner.GetComponentInChildren<Text>() is { } label) label.Value = LocalizationManager.Localize(answers[i].text);
        }
    }

    bool HasAnswers => lineIndex >= 0 && lineIndex < lines.Count && lines[lineIndex].answers is { Count: > 0 };

    protected override void Update()
    {
        if (!isRunning) return;
        lineClock += Time.UnscaledDeltaTime;
        if (lineClock >= speakSeconds) Portrait(lines[lineIndex].speaker)?.StopSpeak();
        if (!HasAnswers && lineClock >= speakSeconds + readSeconds) Next();
    }

    /// <summary>A tap: on to the next line (a line with answers waits for one).</summary>
    public void Next()
    {
        if (!isRunning || HasAnswers) return;
        ShowLine(lineIndex + 1);
    }

    public void Choose(int answer)
    {
        if (!isRunning || !HasAnswers || answer < 0 || answer >= lines[lineIndex].answers.Count) return;
        AudioPlayer.Click();
        var chosen = lines[lineIndex].answers[answer];
        chosen.actionList?.Interact();
        ShowLine(chosen.next);
    }

    /// <summary>Ends the conversation at once: the portraits go and the screen closes.</summary>
    public void End()
    {
        foreach (var p in shown) p.Hide();
        shown.Clear();
        if (PortraitController.IsInstanceExists) PortraitController.instance!.HideAll();
        isRunning = false;
        lineIndex = -1;
        if (canvas is not null) canvas.Enabled = false;
    }
}
