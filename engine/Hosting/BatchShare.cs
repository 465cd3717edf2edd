using System.Globalization;

namespace Trevasse.Engine;

/// <summary>
/// The part of a batch that one of several processes plays: every <see cref="Jobs"/>-th episode of the whole
/// list from the <see cref="Job"/>-th on (both from 1). The episodes keep their numbers in the whole list,
/// so their settings folders and report lines are those a single process would give them.
/// </summary>
public readonly record struct BatchShare(int Job, int Jobs)
{
    public const string OptionName = "--job";

    /// <summary>"2/4": the second of four processes.</summary>
    public static BatchShare Parse(string text)
    {
        int slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0
            && int.TryParse(text.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out int job)
            && int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int jobs)
            && job >= 1 && job <= jobs && jobs <= CommandLineOptions.LargestJobCount)
        {
            return new BatchShare(job, jobs);
        }
        throw new CommandLineException($"{OptionName} needs K/N, the K-th of N processes (N at most {CommandLineOptions.LargestJobCount}), not '{text}'.");
    }

    public override string ToString() => Job.ToString(CultureInfo.InvariantCulture) + "/" + Jobs.ToString(CultureInfo.InvariantCulture);

    /// <summary>This share's episodes of <paramref name="episodes"/>, in list order.</summary>
    public IReadOnlyList<BatchEpisode> Of(IReadOnlyList<BatchEpisode> episodes)
    {
        var share = new List<BatchEpisode>();
        for (int i = Job - 1; i < episodes.Count; i += Jobs)
        {
            share.Add(episodes[i]);
        }
        return share;
    }
}
