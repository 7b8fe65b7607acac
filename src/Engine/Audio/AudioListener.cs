namespace Engine;

/// <summary>The listener of the running game.</summary>
public static class AudioListener
{
    /// <summary>Pauses every audio source except those set to ignore it (menus, button clicks).</summary>
    public static bool Pause
    {
        get => GameRuntime.HasCurrent && GameRuntime.Current.Audio.ListenerPaused;
        set { if (GameRuntime.HasCurrent) GameRuntime.Current.Audio.ListenerPaused = value; }
    }
}
