using Engine;

/// <summary>The item screens' sounds: played on the screen's own audio source when it has one, else not at all.</summary>
internal static class UISounds
{
    public static void Play(Component screen, AudioClip? clip)
    {
        if (clip is null) return;
        screen.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
