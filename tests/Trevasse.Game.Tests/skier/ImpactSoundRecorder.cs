/*
 * Counts ski and body impact sounds separately instead of playing them, so tests can read the
 * totals.
 */
namespace Trevasse.Game.Tests.Skier;

internal sealed class ImpactSoundRecorder : ISkierImpactSounds
{
    public int SkiImpacts { get; private set; }

    public int BodyImpacts { get; private set; }

    public void PlaySkiImpact() => SkiImpacts++;

    public void PlayBodyImpact() => BodyImpacts++;
}
