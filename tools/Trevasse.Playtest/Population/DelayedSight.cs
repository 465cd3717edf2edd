namespace Trevasse.Playtest;

/// <summary>What a player with a reaction lag acts on: the view as it was that many seconds ago (the first view until then).</summary>
internal sealed class DelayedSight
{
    private readonly PilotView[] _views;
    private int _count;
    private int _next;

    public DelayedSight(float lagSeconds)
    {
        _views = new PilotView[Math.Max(1, (int)MathF.Round(lagSeconds * Trevasse.Engine.HeadlessHost.FramesPerSecond)) + 1];
    }

    /// <summary>Takes this frame's view and gives back the one the player acts on now.</summary>
    public PilotView See(PilotView now)
    {
        _views[_next] = now;
        _next = (_next + 1) % _views.Length;
        _count = Math.Min(_count + 1, _views.Length);
        return _count < _views.Length ? _views[0] : _views[_next];
    }
}
