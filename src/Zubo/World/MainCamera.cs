using Engine;

namespace Zubo;

/// <summary>The framework's main camera, on the engine camera tagged "MainCamera" (fades and shakes come with the camera work).</summary>
public class MainCamera : Component
{
    public void OnAwake(bool hideWhileLoading = true) => ServiceWakeTrace.Note("MainCamera.OnAwake");

    public void OnStart() => ServiceWakeTrace.Note("MainCamera.OnStart");
}
