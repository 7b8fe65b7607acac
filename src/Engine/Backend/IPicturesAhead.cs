namespace Engine;

/// <summary>
/// Graphics that can make pictures ready before they are first drawn: rasterized off the main
/// thread, then sent to the GPU a few a frame. Called on the main thread only. A backend without it
/// (the headless one) makes each picture when it is first drawn, so headless runs stay repeatable.
/// </summary>
public interface IPicturesAhead
{
    /// <summary>Pictures of a scene being built now: rasterized in parallel at once; its first draw waits for them.</summary>
    void PrepareNow(IReadOnlyCollection<string> contentPaths);

    /// <summary>
    /// Pictures of the scenes that may open next, in place of the last such set: rasterized in the
    /// background and uploaded a few a frame. Pictures of the last set not asked for again are let go
    /// unless something draws them.
    /// </summary>
    void PrepareAhead(IReadOnlyCollection<string> contentPaths);
}
