using Engine;
using Tessivo.Utils;

namespace Tessivo.Audio;

/// <summary>Plays and stops the typing sound of texts that type themselves out.</summary>
public sealed class Typer : Singleton<Typer>
{
    public AudioSource? audioSource { get; private set; }

    protected override bool KeepAcrossLoads => true;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    public void Play()
    {
        if (audioSource is { IsActiveAndEnabled: true, Clip: not null }) audioSource.Play();
    }

    public void Stop() => audioSource?.Stop();
}
