namespace HeavyRoute.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] collidesWith = new uint[LayerCount];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(collidesWith, uint.MaxValue);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!Valid(a) || !Valid(b)) return;
        if (ignore)
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
        else
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    public bool Collides(int a, int b) => !Valid(a) || !Valid(b) || (collidesWith[a] & (1u << b)) != 0;

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public int MaskFor(int layer) => Valid(layer) ? unchecked((int)collidesWith[layer]) : ~0;

    private static bool Valid(int layer) => layer is >= 0 and < LayerCount;
}
