/*
 * Turns an option's text into a number by the invariant culture, so "1.5" reads alike under every
 * locale; text that fails to parse or falls out of range throws a CommandLineException quoting it.
 */
using System.Globalization;

namespace Trevasse.Engine;

/// <summary>Reads option values, with one message per kind of value whatever is wrong with the text.</summary>
public static class CommandLineValues
{
    /// <summary>
    /// Text beyond the int range, such as "3000000000", fails to parse and gets the same message.
    /// </summary>
    public static int WholeNumber(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new CommandLineException($"{name} needs a whole number, not '{text}'.");

    /// <summary>
    /// Both ends count: with largest 8, "8" passes while "0" and "9" throw.
    /// </summary>
    public static int IntegerFromOneTo(string name, string text, int largest) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 && value <= largest
            ? value
            : throw new CommandLineException($"{name} needs a whole number from 1 to {largest}, not '{text}'.");

    public static double NonNegativeNumber(string name, string text) =>
        TryFinite(text, out var value) && value >= 0
            ? value
            : throw new CommandLineException($"{name} needs a number of at least 0, not '{text}'.");

    public static double PositiveNumber(string name, string text) =>
        TryFinite(text, out var value) && value > 0
            ? value
            : throw new CommandLineException($"{name} needs a number above 0, not '{text}'.");

    /// <summary>
    /// Parsing alone accepts "NaN" and "Infinity", and infinity would pass the callers' lower
    /// bounds.
    /// </summary>
    private static bool TryFinite(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
