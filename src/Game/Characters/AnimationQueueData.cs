/// <summary>An animation waiting for the running cross-fade to end, and how many times to play it.</summary>
public sealed class AnimationQueueData
{
    public string animation = "";
    public int times = -1;
}
