namespace Trevasse.Playtest;

/// <summary>A simulated player's thumb: a height in the band (0 full crouch, 1 full stretch), chosen each frame from what is on screen.</summary>
internal interface IThumbPlayer
{
    /// <summary>The kind of player, for grouping in the population's table.</summary>
    string Kind { get; }

    float Choose(PilotView view);
}
