namespace Trevasse.Engine;

/// <summary>Which of the numbered collision layers (0 to 31) collide with which; all pairs collide at first.</summary>
public sealed class CollisionLayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public CollisionLayerMatrix()
    {
        Array.Fill(_masks, uint.MaxValue);
    }

    /// <summary>Raised after a pair changed, so colliders can refilter.</summary>
    internal event Action? Changed;

    public bool Collides(int layerA, int layerB) => (_masks[Check(layerA)] & Bit(layerB)) != 0;

    public void Set(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (Collides(layerA, layerB) == collide)
        {
            return;
        }
        if (collide)
        {
            _masks[layerA] |= Bit(layerB);
            _masks[layerB] |= Bit(layerA);
        }
        else
        {
            _masks[layerA] &= ~Bit(layerB);
            _masks[layerB] &= ~Bit(layerA);
        }
        Changed?.Invoke();
    }

    /// <summary>The layers that the given layer collides with, one bit per layer.</summary>
    public uint MaskOf(int layer) => _masks[Check(layer)];

    public static uint Bit(int layer) => 1u << Check(layer);

    private static int Check(int layer) =>
        layer is >= 0 and < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Collision layers are 0 to {LayerCount - 1}.");
}
