/// <summary>
/// Plays the skier's impact sounds. The audio manager registers itself as this scene service; without
/// one the skier lands silently.
/// </summary>
public interface ISkierImpactSounds
{
    void PlaySkiImpact();

    void PlayBodyImpact();
}
