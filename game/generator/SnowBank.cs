/// <summary>
/// The bottom of a generated slope, shaped as the hand-made level's: a pit at the foot of a steep wall with the
/// completion zone over it, the finish marker, the chimney smoke beyond and the burst of snow over the bank, all
/// placed from where the nearly level run-out reaches it.
/// </summary>
internal sealed class SnowBank
{
    /// <summary>The direction the run-out arrives in: the pit's first anchor leaves in it.</summary>
    public const int ApproachAngle = -2;

    /// <summary>Offsets from the run-out's end, in hundredths.</summary>
    private const long PitCurveX = 6200, PitCurveY = -263;
    private const long BeyondCurveX = 14200, BeyondCurveY = 1199;
    private const long EndPointX = 10000, EndPointY = 81;
    private const long TriggerX = 9700, TriggerY = -19;
    private const long SmokeX = 14500, SmokeY = 1252, SmokeZ = 400;
    private const long BurstX = 10600, BurstY = 753, BurstZ = -100;

    /// <summary>The zoom in for the dive into the bank starts this far before the run-out's end.</summary>
    private const long FinishZoomBefore = 16000;
    private const long FinishZoomAbove = 4500;

    /// <summary>The colours' last zone ends this far before the run-out's end, and the night zone starts this far before.</summary>
    private const long ColorsEndAfter = 5000;
    private const long NightBefore = 41000;

    /// <summary>How far the snow runs on past the run-out's end (hundredths), for the scenery beyond.</summary>
    public const long Reach = 16000;

    private static readonly string[] PitAnchors =
    {
        "{\"name\": \"Base0\", \"position\": [-62.0, -45.51], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]},",
        "{\"name\": \"P0\", \"position\": [-62.0, 2.63], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle2\": [30.0, -1.05]}]},",
        "{\"name\": \"P1\", \"position\": [33.0, -6.84], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-4.0, 6.0], \"handle2\": [2.0, 0.0]}]},",
        "{\"name\": \"P2\", \"position\": [41.0, 9.16], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-1.5, -8.0], \"handle2\": [2.0, 3.0]}]},",
        "{\"name\": \"P3\", \"position\": [62.0, 13.49], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-6.0, -0.5]}]},",
        "{\"name\": \"Base1\", \"position\": [62.0, -45.51], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]}",
    };

    private static readonly string[] BeyondAnchors =
    {
        "{\"name\": \"Base0\", \"position\": [-18.0, -46.13], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]},",
        "{\"name\": \"P0\", \"position\": [-18.0, -1.13], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle2\": [12.0, 1.69]}]},",
        "{\"name\": \"P1\", \"position\": [18.0, -0.13], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"Broken\", \"handle1\": [-12.0, 0.0]}]},",
        "{\"name\": \"Base1\", \"position\": [18.0, -46.13], \"components\": [{\"type\": \"BezierPoint\", \"handleStyle\": \"None\"}]}",
    };

    private readonly long _x;
    private readonly long _y;

    public SnowBank(ProfileKnot runOutEnd)
    {
        _x = runOutEnd.X;
        _y = runOutEnd.Y;
    }

    /// <summary>Where the skier's run counts as complete (hundredths).</summary>
    public long FinishX => _x + EndPointX;

    public long FinishY => _y + EndPointY;

    public long ColorsEndX => _x + ColorsEndAfter;

    public long NightX => _x - NightBefore;

    public void WriteCurves(LevelText text, int number)
    {
        text.FixedCurve(LevelText.TwoDigits(number), LevelText.Point(_x + PitCurveX, _y + PitCurveY), "0.3667", PitAnchors, isLast: false);
        text.FixedCurve(LevelText.TwoDigits(number + 1), LevelText.Point(_x + BeyondCurveX, _y + BeyondCurveY), "1.1", BeyondAnchors, isLast: true);
    }

    /// <summary>The zoom in over the last stretch before the bank, as a trigger zone.</summary>
    public void WriteFinishZoom(LevelText text)
    {
        text.Line("        {");
        text.Line("          \"name\": \"OneShotZoomZone1\",");
        text.Line($"          \"position\": {LevelText.Point(_x - FinishZoomBefore, _y + FinishZoomAbove)},");
        text.Line("          \"components\": [");
        text.Line("            { \"type\": \"BoxCollider2D\", \"IsTrigger\": true, \"Size\": [4, 600] },");
        text.Line("            { \"type\": \"OneShotZoomer\", \"ZoomTo\": 8, \"TransitionDuration\": 2 }");
        text.Line("          ]");
        text.Line("        }");
    }

    public void WriteEndArea(LevelText text)
    {
        text.Line("    {");
        text.Line("      \"name\": \"EndArea\",");
        text.Line("      \"children\": [");
        text.Line($"        {{\"name\": \"EndPoint\", \"position\": {LevelText.Point(FinishX, FinishY)}}},");
        text.Line($"        {{\"name\": \"SnowBankTrigger\", \"position\": {LevelText.Point(_x + TriggerX, _y + TriggerY)}, \"components\": [{{\"type\": \"BoxCollider2D\", \"IsTrigger\": true, \"Size\": [12, 16]}}, {{\"type\": \"LevelCompleteDetector\"}}]}},");
        text.Line("        {");
        text.Line("          \"name\": \"Smoke\",");
        text.Line("          \"active\": false,");
        text.Line($"          \"position\": {LevelText.Point(_x + SmokeX, _y + SmokeY, SmokeZ)},");
        text.Line("          \"components\": [");
        text.Line("            {\"type\": \"LineRenderer\", \"MaterialTexture\": \"smoke\", \"Width\": 2.2, \"MaterialColor\": [0.92, 0.94, 1.0, 0.85]},");
        text.Line("            {\"type\": \"LowPolySmoke\", \"numberOfPoints\": 12, \"updateSpeed\": 0.3, \"riseSpeed\": 1.6, \"spread\": 0.7}");
        text.Line("          ]");
        text.Line("        }");
        text.Line("      ]");
        text.Line("    },");
        text.Line("    {");
        text.Line("      // A burst of snow where the skier dives into the snow bank.");
        text.Line("      \"name\": \"SnowPileBurst\",");
        text.Line($"      \"position\": {LevelText.Point(_x + BurstX, _y + BurstY, BurstZ)},");
        text.Line("      \"rotation\": [-90, 0, 0],");
        text.Line("      \"components\": [");
        text.Line("        {");
        text.Line("          \"type\": \"ParticleSystem\", \"PlayOnAwake\": false, \"Looping\": false, \"Duration\": 1,");
        text.Line("          \"Shape\": \"Cone\", \"ConeAngle\": 55, \"ConeRadius\": 2.5,");
        text.Line("          \"StartSpeed\": [6, 16], \"StartLifetime\": [1.2, 2.4], \"StartSize\": [0.25, 0.7],");
        text.Line("          \"GravityModifier\": 1.4, \"RateOverTime\": 0, \"MaxParticles\": 400,");
        text.Line("          \"Bursts\": [ { \"Time\": 0, \"Count\": 260 } ],");
        text.Line("          \"StartColor\": \"#FFFFFF\", \"EndColor\": \"#FFFFFF00\", \"SortingOrder\": 6");
        text.Line("        }");
        text.Line("      ]");
        text.Line("    },");
    }
}
