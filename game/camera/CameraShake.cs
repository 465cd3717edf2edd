using System.Collections;
using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>Shakes any object about the place it stood when the shake began; F shakes it too.</summary>
public sealed class CameraShake : Component
{
    /// <summary>Fraction of the way back to the start position per second of the closing step.</summary>
    private const float SettleRate = 5f;

    private Routine? _shake;

    public float duration = 0.5f;

    public float speed = 1f;

    public float magnitude = 0.1f;

    public void PlayShake()
    {
        _shake?.Stop();
        _shake = StartCoroutine(Shake());
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F))
        {
            PlayShake();
        }
    }

    private IEnumerator Shake()
    {
        float elapsed = 0f;
        var startPosition = Transform.Position;
        float randomStart = ShakeNoise.DrawRandomStart();

        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            var displacement = ShakeNoise.Displacement(randomStart, elapsed / duration, speed, magnitude);
            Transform.Position = new Vector3(startPosition.X + displacement.X, startPosition.Y + displacement.Y, startPosition.Z);
            yield return null;
        }

        // One easing step towards the start; the object is deliberately not put back exactly.
        Transform.Position = Vector3.Lerp(Transform.Position, startPosition, EngineMath.Clamp01(SettleRate * Time.deltaTime));
    }
}
