namespace Engine;

/// <summary>A backend's input devices, read once a frame.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame with the current device state (screen pixels, y down).</summary>
    void Poll(InputFrame frame, double unscaledTime);
}
