namespace Engine.Simulation;

/// <summary>Which of the 32 layers collide with which; all pairs on at start. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[32];

    public LayerCollisionMatrix() => Reset();

    /// <summary>Bumped on every change, so cached pair decisions can be dropped.</summary>
    public int Version { get; private set; }

    public void Reset()
    {
        Array.Fill(rows, uint.MaxValue);
        Version++;
    }

    public bool Collides(int a, int b) =>
        (uint)a >= 32 || (uint)b >= 32 || (rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Log.Error($"Physics: layer pair ({a}, {b}) is outside 0..31");
            return;
        }
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskFor(int layer) => (uint)layer < 32 ? unchecked((int)rows[layer]) : -1;
}
