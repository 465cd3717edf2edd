using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Drives the skier the way the game states do: an input point every physics step, the fail tests every frame.</summary>
internal sealed class SkierDriver : Component
{
    public SkierController? Skier;
    public Vector2 InputPoint;
    public Func<float, Vector2>? Script { get; set; }
    public bool RunsSkierUpdate = true;
    public float ElapsedTime;

    protected override void FixedUpdate()
    {
        if (Script is not null)
        {
            InputPoint = Script(ElapsedTime);
        }
        Skier?.SkierFixedUpdate(InputPoint.X, InputPoint.Y);
    }

    protected override void Update()
    {
        ElapsedTime += Time.deltaTime;
        if (RunsSkierUpdate)
        {
            Skier?.SkierUpdate();
        }
    }
}
