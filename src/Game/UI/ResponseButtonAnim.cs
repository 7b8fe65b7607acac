using System.Numerics;
using Engine;

namespace Olvek;

/// <summary>An answer button that pops in: it waits its turn, grows to full size and gives a little bounce.</summary>
public sealed class ResponseButtonAnim : Component
{
    public const float Stagger = 0.25f;

    public int index;

    Sequence? pop;

    protected override void Awake() => Transform.LocalScale = new Vector3(0f, 0f, 1f);

    public void Setup(int index)
    {
        this.index = index;
        pop?.Kill();
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        pop = Tweens.Sequence()
            .AppendInterval(index * Stagger)
            .Append(Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.1f))
            .Append(Transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.1f, 2, 1f))
            .SetUpdate(true)
            .SetTarget(this);
    }

    protected override void OnDestroy() => pop?.Kill();
}
