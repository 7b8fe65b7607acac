using Engine;
using Tessivo.Utils;

namespace Tessivo.UI;

/// <summary>
/// Escape (or the pause button, through its hub message) pauses the game and shows the pause panel;
/// Escape again, or the resume button, hides it and gives the game its time back. While another
/// panel is open (the bag, the hint panel), Escape closes that one first, and while paused it closes
/// a panel opened over the pause panel (the save slots) before it resumes. The panel's way back to the
/// main menu resumes the game and opens the menu scene.
/// </summary>
public sealed class PauseMenu : Component, IHubListener
{
    public IEnumerable<string> ListenedMessages => new[] { pauseMessage, resumeMessage, mainMenuMessage };


    /// <summary>The panel with the <see cref="CustomFadePause"/>; activated the first time it is needed.</summary>
    public SceneObject? pausePanel;

    /// <summary>A message that asks to pause (the pause button sends it).</summary>
    public string pauseMessage = "PAUSE_BUTTON";

    /// <summary>A message that asks to resume (the resume button sends it).</summary>
    public string resumeMessage = "RESUME_BUTTON";

    /// <summary>A message that leaves the room for the main menu (the pause panel's confirmed button sends it).</summary>
    public string mainMenuMessage = "BACK_TO_MAIN_MENU";

    public string mainMenuScene = "Game";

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
        else if (message == mainMenuMessage) BackToMainMenu();
    }

    public void BackToMainMenu()
    {
        Resume();
        Log.Info("Back to the main menu.");
        if (GameRuntime.Current.Scenes.Load(mainMenuScene) is null) Log.Error($"The main menu scene '{mainMenuScene}' could not be opened.");
    }

    protected override void Update()
    {
        if (!GameRuntime.Current.Input.KeyPressed(Key.Escape)) return;
        if (IsPaused)
        {
            if (!EscapeCloses.CloseTop(PanelOrder)) Resume();
        }
        else if (!EscapeCloses.CloseTop()) Pause();
    }

    int PanelOrder => pausePanel?.GetComponent<Canvas>()?.SortingOrder ?? 0;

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
