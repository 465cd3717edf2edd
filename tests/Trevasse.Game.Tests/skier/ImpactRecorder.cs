using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Records the impact speed of every slope contact that begins on its segment.</summary>
internal sealed class ImpactRecorder : Component, ICollisionListener2D
{
    public List<float> Impacts { get; } = new();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == "SkiPath")
        {
            Impacts.Add(collision.ImpactSpeed);
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>Puts a recorder on every body segment that reports falls.</summary>
    public static List<ImpactRecorder> OnBodySegments(GameObject skier)
    {
        var recorders = new List<ImpactRecorder>();
        foreach (var sensor in skier.GetComponentsInChildren<BodyCollisionHandler>())
        {
            recorders.Add(sensor.GameObject.AddComponent<ImpactRecorder>());
        }
        return recorders;
    }

    public static float Largest(List<ImpactRecorder> recorders) => recorders.SelectMany(r => r.Impacts).DefaultIfEmpty(0f).Max();
}
