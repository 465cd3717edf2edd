using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trevasse.Playtest;

/// <summary>
/// One seed's line of the proven slopes' file: the check's verdict, the population it was judged by (so the check
/// can be flown again as it was), and the figures it was judged on.
/// </summary>
internal sealed record ProvenSlopeEntry(
    int Seed,
    string Verdict,
    int Players,
    int PopulationSeed,
    float? WorstFeatureFrom,
    float? WorstFeatureTo,
    int? WorstArrivals,
    float? WorstFallShare,
    int TimedPlayers,
    float TimedCompletion,
    string? Autopilot)
{
    /// <summary>Shares are kept to this many decimals: a tenth of a percent.</summary>
    private const int ShareDecimals = 3;

    public static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    [JsonIgnore]
    public bool Passed => Verdict == SlopeVerdictWords.Pass;

    public static ProvenSlopeEntry Of(int seed, int populationSeed, LevelVerdict verdict) => new(
        seed,
        verdict.Passed ? SlopeVerdictWords.Pass : SlopeVerdictWords.Fail,
        verdict.Players,
        populationSeed,
        verdict.Worst?.From,
        verdict.Worst?.To,
        verdict.Worst?.Arrived,
        verdict.Worst is { } worst ? Share(worst.FallShare) : null,
        verdict.TimedPlayers,
        Share(verdict.TimedCompletion),
        verdict.Autopilot);

    private static float Share(float share) => MathF.Round(share, ShareDecimals);
}
