namespace Engine;

/// <summary>Which pairs of layers make trigger contacts; all of them unless told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly uint[] rows = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    public static bool IsLayer(int layer) => (uint)layer < 32;

    public bool Interact(int a, int b) => IsLayer(a) && IsLayer(b) && (rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool interact)
    {
        if (interact) { rows[a] |= 1u << b; rows[b] |= 1u << a; }
        else { rows[a] &= ~(1u << b); rows[b] &= ~(1u << a); }
    }
}
