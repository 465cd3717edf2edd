using System.Globalization;

/// <summary>Lengths in hundredths of a world unit, written as the decimal numbers the level file holds.</summary>
public static class Hundredths
{
    public const long PerUnit = 100;

    /// <summary>Whole units as hundredths.</summary>
    public static long Of(int units) => units * PerUnit;

    /// <summary>The decimal text of a length in hundredths: "-12.05", "3.5", "40".</summary>
    public static string Text(long hundredths)
    {
        string sign = hundredths < 0 ? "-" : "";
        long size = Math.Abs(hundredths);
        long whole = size / PerUnit;
        long part = size % PerUnit;
        string units = whole.ToString(CultureInfo.InvariantCulture);
        if (part == 0)
        {
            return sign + units;
        }
        string digits = part % 10 == 0
            ? (part / 10).ToString(CultureInfo.InvariantCulture)
            : part.ToString("00", CultureInfo.InvariantCulture);
        return sign + units + "." + digits;
    }

    /// <summary>Integer division rounded to the nearest, halves away from zero.</summary>
    public static long Divide(long numerator, long denominator)
    {
        long half = denominator / 2;
        return numerator >= 0 ? (numerator + half) / denominator : -((-numerator + half) / denominator);
    }
}
