namespace Engine;

/// <summary>Everything the engine takes from the platform: drawing, input, sound and the screen itself.</summary>
public interface IBackend
{
    IGraphics Graphics { get; }
    IInputSource Input { get; }
    IAudioDevice Audio { get; }
    IDisplay Display { get; }
}
