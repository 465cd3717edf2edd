using System.Runtime.CompilerServices;

namespace Trevasse.Engine;

/// <summary>
/// Sine by table lookup with linear interpolation: the music's many oscillators would otherwise spend
/// most of the start-up in the maths library. Error is below −100 dB, far under the 16-bit floor.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;

    private static readonly float[] Table = Build();

    /// <summary>The sine of <paramref name="cycles"/> whole turns (1 cycle = 2π radians).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cycle(double cycles)
    {
        double position = (cycles - Math.Floor(cycles)) * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        float low = Table[index];
        return low + (Table[index + 1] - low) * fraction;
    }

    private static float[] Build()
    {
        // One guard entry past the end so interpolation never wraps.
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        }
        return table;
    }
}
