/// <summary>
/// The tangent of whole degrees in ten-thousandths, written out so that the slope's heights come from integers
/// alone and are the same on every machine, whatever its floating-point path.
/// </summary>
public static class Tangents
{
    /// <summary>The value that stands for a tangent of one.</summary>
    public const int One = 10000;

    /// <summary>The steepest direction the table holds, either way.</summary>
    public const int MostDegrees = 60;

    private static readonly int[] OfDegrees =
    {
        0, 175, 349, 524, 699, 875, 1051, 1228, 1405, 1584, 1763, 1944, 2126, 2309, 2493, 2679, 2867, 3057, 3249, 3443,
        3640, 3839, 4040, 4245, 4452, 4663, 4877, 5095, 5317, 5543, 5774, 6009, 6249, 6494, 6745, 7002, 7265, 7536, 7813,
        8098, 8391, 8693, 9004, 9325, 9657, 10000, 10355, 10724, 11106, 11504, 11918, 12349, 12799, 13270, 13764, 14281,
        14826, 15399, 16003, 16643, 17321,
    };

    /// <summary>The tangent of a whole number of degrees (negative downhill), in ten-thousandths.</summary>
    public static int Of(int degrees)
    {
        int size = Math.Abs(degrees);
        if (size > MostDegrees)
        {
            throw new ArgumentOutOfRangeException(nameof(degrees), $"{degrees} degrees is steeper than the slope may be");
        }
        return degrees < 0 ? -OfDegrees[size] : OfDegrees[size];
    }
}
