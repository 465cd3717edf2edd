using QuelbrinGames;

/// <summary>The timed zoomer waits for a body to enter its zone.</summary>
public sealed class ZoomIdelState : State<TimedZoomer>
{
}
