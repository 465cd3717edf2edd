namespace Trevasse.Playtest;

/// <summary>
/// The take-offs of a level as a player sees them coming: every place where the snow turns downwards hard
/// enough over a short stretch to throw a skier into the air, sharp lips and smooth crests alike.
/// </summary>
internal static class LevelFeatures
{
    /// <summary>Units behind and ahead of a point over which the snow's turn is measured.</summary>
    private const float Behind = 3f;
    private const float Ahead = 15f;

    /// <summary>Degrees the snow must turn down over that stretch to count as a take-off; the rollers turn 14 to 15.5.</summary>
    private const float LeastTurn = 16f;

    /// <summary>The start's own ledge, where the skier stands before the press, is no feature.</summary>
    private const float FirstX = 20f;

    /// <summary>Take-offs nearer than this to a stronger one are the same feature.</summary>
    private const float LeastSeparation = 40f;

    private const float SampleStep = 1f;

    /// <summary>The x of each take-off, from the top of the slope down.</summary>
    public static List<float> TakeOffs(PilotEyes eyes)
    {
        var profile = eyes.Profile;
        var candidates = new List<(float X, float Turn)>();
        for (float x = FirstX; x < profile.EndX - Ahead; x += SampleStep)
        {
            float turn = eyes.SlopeAngleAt(x - Behind) - eyes.SlopeAngleAt(x + Ahead);
            if (turn >= LeastTurn)
            {
                candidates.Add((x, turn));
            }
        }
        var chosen = new List<(float X, float Turn)>();
        foreach (var candidate in candidates)
        {
            int near = chosen.FindIndex(c => MathF.Abs(c.X - candidate.X) < LeastSeparation);
            if (near < 0)
            {
                chosen.Add(candidate);
            }
            else if (candidate.Turn > chosen[near].Turn)
            {
                chosen[near] = candidate;
            }
        }
        var takeOffs = chosen.ConvertAll(c => SharpestBend(eyes, c.X - Behind, c.X + Ahead));
        takeOffs.Sort();
        return takeOffs;
    }

    /// <summary>Where between two x the snow bends down the most within a unit or so: the lip a skier leaves from.</summary>
    private static float SharpestBend(PilotEyes eyes, float from, float to)
    {
        float best = from, bestBend = float.MinValue;
        for (float x = from; x <= to; x += SampleStep)
        {
            float bend = eyes.SlopeAngleAt(x - SampleStep) - eyes.SlopeAngleAt(x + SampleStep);
            if (bend > bestBend)
            {
                bestBend = bend;
                best = x;
            }
        }
        return best;
    }
}
