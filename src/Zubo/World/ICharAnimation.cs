namespace Zubo;

/// <summary>
/// What animates a character in place of its sprite frames (a skeleton). The character tells it only
/// when it starts to stand, walk or run, never again while it keeps doing so.
/// </summary>
public interface ICharAnimation
{
    void Idle();
    void Walk();
    void Run();
}
