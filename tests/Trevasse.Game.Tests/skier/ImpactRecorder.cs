using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>Records, in the order they happen, the impact speed of every slope contact that begins on a body segment.</summary>
internal sealed class ImpactRecorder : Component, ICollisionListener2D
{
    private List<float> _impacts = new();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == "SkiPath")
        {
            _impacts.Add(collision.ImpactSpeed);
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>Puts a recorder on every body segment that reports falls; they all write to the returned list.</summary>
    public static List<float> OnBodySegments(GameObject skier)
    {
        var impacts = new List<float>();
        foreach (var sensor in skier.GetComponentsInChildren<BodyCollisionHandler>())
        {
            sensor.GameObject.AddComponent<ImpactRecorder>()._impacts = impacts;
        }
        return impacts;
    }
}
