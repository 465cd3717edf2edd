namespace Trevasse.Engine;

/// <summary>A number of particles emitted at once, at a time (seconds) from the start of each emission cycle.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    public float Time { get; set; }

    public int Count { get; set; }
}
