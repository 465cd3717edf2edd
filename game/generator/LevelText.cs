using System.Globalization;
using System.Text;

/// <summary>The level file's text as it is written: lines of JSON with numbers only from integers.</summary>
internal sealed class LevelText
{
    private readonly StringBuilder _text = new();

    public void Line(string line) => _text.Append(line).Append('\n');

    /// <summary>
    /// A slope curve whose anchors are fixed text, such as the start's ledge and the snow bank's pit, named
    /// "Curve" and <paramref name="number"/> and placed at <paramref name="position"/>.
    /// </summary>
    public void FixedCurve(string number, string position, string density, IReadOnlyList<string> anchors, bool isLast)
    {
        Line("        {");
        Line("          \"template\": \"Prefabs/SlopeCurve\",");
        Line("          \"name\": \"Curve" + number + "\",");
        Line("          \"position\": " + position + ",");
        Line("          \"set\": {\"BezierCurve\": {\"density\": " + density + "}},");
        Line("          \"children\": [");
        foreach (var anchor in anchors)
        {
            Line("            " + anchor);
        }
        Line("          ]");
        Line("        }" + (isLast ? "" : ","));
    }

    /// <summary>A point in hundredths, as the file writes positions: "[12.5, -3]".</summary>
    public static string Point(long x, long y) => "[" + Hundredths.Text(x) + ", " + Hundredths.Text(y) + "]";

    /// <summary>A point in hundredths with a depth.</summary>
    public static string Point(long x, long y, long z) => "[" + Hundredths.Text(x) + ", " + Hundredths.Text(y) + ", " + Hundredths.Text(z) + "]";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A curve's number in its name: "Curve07".</summary>
    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>A place along the slope in a name: "Grove0340", "Range-070".</summary>
    public static string FourDigits(long value) => value.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>A share in ten-thousandths as a decimal: 2200 gives "0.22".</summary>
    public static string TenThousandths(long value)
    {
        string digits = (value % Tangents.One).ToString("0000", CultureInfo.InvariantCulture).TrimEnd('0');
        string whole = (value / Tangents.One).ToString(CultureInfo.InvariantCulture);
        return digits.Length == 0 ? whole : whole + "." + digits;
    }

    /// <summary>Every line but the last of a list ends with a comma.</summary>
    public static string Separator(int index, int count) => index < count - 1 ? "," : "";

    public override string ToString() => _text.ToString();
}
