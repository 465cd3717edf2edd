using System.Globalization;

namespace Trevasse.Engine;

/// <summary>
/// The episodes of a batch file: one input script a line, optionally followed by the seed of its episode
/// (a whole number after the last blank); '#' starts a comment. A script path is relative to the list's own folder, so a list travels with its scripts.
/// </summary>
public static class BatchList
{
    private static readonly char[] Blanks = { ' ', '\t' };
    public static IReadOnlyList<BatchEpisode> FromFile(string file, int defaultSeed)
    {
        var lines = OptionFile.ReadAllLines("--batch", file, "a list of scripts");
        return Parse(lines, Path.GetDirectoryName(Path.GetFullPath(file))!, defaultSeed, file);
    }

    public static IReadOnlyList<BatchEpisode> Parse(IReadOnlyList<string> lines, string folder, int defaultSeed, string source = "batch")
    {
        var episodes = new List<BatchEpisode>();
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            int hash = text.IndexOf('#');
            var entry = (hash < 0 ? text : text[..hash]).Trim();
            if (entry.Length == 0)
            {
                continue;
            }
            int seed = defaultSeed;
            int space = entry.LastIndexOfAny(Blanks);
            if (space > 0 && LooksLikeSeed(entry[(space + 1)..]))
            {
                string word = entry[(space + 1)..];
                if (!int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                {
                    throw new CommandLineException($"--batch {source} line {i + 1}: the seed {word} is not a whole number from {int.MinValue} to {int.MaxValue}.");
                }
                entry = entry[..space].TrimEnd();
            }
            var script = Path.GetFullPath(Path.Combine(folder, entry));
            if (!File.Exists(script))
            {
                throw new CommandLineException($"--batch {source} line {i + 1}: no script file {script}.");
            }
            episodes.Add(new BatchEpisode(episodes.Count + 1, script, seed));
        }
        if (episodes.Count == 0)
        {
            throw new CommandLineException($"--batch {source}: lists no script.");
        }
        return episodes;
    }

    /// <summary>Digits after an optional sign: meant as a seed, whether or not it fits one.</summary>
    private static bool LooksLikeSeed(string word)
    {
        int digits = word.StartsWith('-') || word.StartsWith('+') ? 1 : 0;
        if (digits == word.Length)
        {
            return false;
        }
        for (int i = digits; i < word.Length; i++)
        {
            if (!char.IsAsciiDigit(word[i]))
            {
                return false;
            }
        }
        return true;
    }
}
