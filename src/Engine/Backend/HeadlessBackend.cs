namespace Engine;

/// <summary>The backend for tests and tools: recorded drawing, input set by code, silent sound.</summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1280, int height = 720)
    {
        Graphics = new RecordingGraphics(width, height);
        Display = new HeadlessDisplay(Graphics);
    }

    public HeadlessDisplay Display { get; }

    public RecordingGraphics Graphics { get; }
    public ManualInput Input { get; } = new();
    public SilentAudio Audio { get; } = new();

    IGraphics IBackend.Graphics => Graphics;
    IInputSource IBackend.Input => InputOverride ?? Input;
    IAudioDevice IBackend.Audio => Audio;
    IDisplay IBackend.Display => Display;

    /// <summary>Another input source (a script) in place of the manual one.</summary>
    public IInputSource? InputOverride { get; set; }
}
