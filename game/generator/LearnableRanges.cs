/// <summary>
/// The ranges a generated slope's sections are drawn from, in whole degrees (negative downhill) and whole units
/// of x, each from its gentlest value to its hardest.
/// </summary>
public static class LearnableRanges
{
    /// <summary>The cruising slope between features.</summary>
    public static readonly IntRange RunInAngle = new(-11, -15);

    public static readonly IntRange RunInLength = new(60, 120);

    /// <summary>The top of a crest: the direction the snow points as the skier leaves it.</summary>
    public static readonly IntRange CrestAngle = new(-6, 2);

    /// <summary>The bend from the run-in up to the crest's top.</summary>
    public static readonly IntRange CrestRiseLength = new(36, 24);

    /// <summary>The knuckle below the crest: where the landing starts, and how soon.</summary>
    public static readonly IntRange KnuckleAngle = new(-20, -24);

    public static readonly IntRange KnuckleLength = new(18, 12);

    /// <summary>The landing falling away along the flight below the knuckle.</summary>
    public static readonly IntRange LandingAngle = new(-28, -36);

    public static readonly IntRange LandingLength = new(60, 40);

    /// <summary>The steep face of a drop, and how far it runs.</summary>
    public static readonly IntRange FaceAngle = new(-32, -40);

    public static readonly IntRange FaceLength = new(20, 60);

    /// <summary>Units of x per degree as a brow steepens into a face, and as a face bends out into the run-out.</summary>
    public const int BrowUnitsPerDegree = 3;

    public const int BendOutUnitsPerDegree = 5;

    /// <summary>A face bends out into the run-out over at least this far: a shorter bend throws a fast skier onto the snow.</summary>
    public const int LeastBendOut = 120;

    /// <summary>Rollers: how many, how far the snow turns between a crest and a trough, and the distance between them.</summary>
    public static readonly IntRange RollerCount = new(2, 4);

    public static readonly IntRange RollerTurn = new(8, 14);

    public static readonly IntRange RollerHalfLength = new(32, 22);

    /// <summary>A short rise that bleeds off a drop's speed: its angle uphill and length.</summary>
    public static readonly IntRange RiseAngle = new(2, 5);

    public static readonly IntRange RiseLength = new(15, 30);

    /// <summary>The bend from a landing back into the cruising slope.</summary>
    public static readonly IntRange RecoveryLength = new(100, 80);
}
