using Engine;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>
/// Escape (or the pause button, through its hub message) pauses the game and shows the pause panel;
/// Escape again, or the resume button, hides it and gives the game its time back. While another
/// panel is open (the bag, the hint panel), Escape closes that one first.
/// </summary>
public sealed class PauseMenu : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { pauseMessage, resumeMessage };


    /// <summary>The panel with the <see cref="CustomFadePause"/>; activated the first time it is needed.</summary>
    public SceneObject? pausePanel;

    /// <summary>A message that asks to pause (the pause button sends it).</summary>
    public string pauseMessage = "PAUSE_BUTTON";

    /// <summary>A message that asks to resume (the resume button sends it).</summary>
    public string resumeMessage = "RESUME_BUTTON";

    float scaleBefore = 1f;

    public bool IsPaused { get; private set; }

    protected override void OnEnable() => VornMessage.sendMessage += OnMessage;

    protected override void OnDisable()
    {
        VornMessage.sendMessage -= OnMessage;
        if (IsPaused) Resume();
    }

    void OnMessage(string message)
    {
        if (message == pauseMessage) Pause();
        else if (message == resumeMessage) Resume();
    }

    protected override void Update()
    {
        if (!GameRuntime.Current.Input.KeyPressed(Key.Escape)) return;
        if (IsPaused) Resume();
        else if (!EscapeCloses.CloseTop()) Pause();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        if (pausePanel is not null && !pausePanel.ActiveSelf) pausePanel.SetActive(true);
        VornMessage.Send(Constants.PAUSE_PANEL_FADE_IN);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (Time.TimeScale == 0f) Time.TimeScale = scaleBefore;
        VornMessage.Send(Constants.PAUSE_PANEL_FADE_OUT);
    }
}
