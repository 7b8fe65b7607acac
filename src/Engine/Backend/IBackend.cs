namespace Engine;

/// <summary>Everything the engine takes from the platform: drawing, input and sound.</summary>
public interface IBackend
{
    IGraphics Graphics { get; }
    IInputSource Input { get; }
    IAudioDevice Audio { get; }
}
