/// <summary>
/// The ranges a generated slope's sections are drawn from, in whole degrees (negative downhill) and whole units
/// of x, each from its gentlest value to its hardest. Measured with the playtest tool's population (200 players
/// of seed 1, half of them timed) on lab slopes of one kicker repeated six times (each after a 120-unit bend into
/// its approach and a straight run-in), then two drops and the snow bank; the figures quoted are the share of
/// all riders arriving at a kicker who fall there, and the share of timed riders who pass it.
/// </summary>
public static class LearnableRanges
{
    /// <summary>
    /// The cruising slope every kicker is approached on. At 12 degrees the kickers below pass 72 to 91 % of timed
    /// riders; a 14 degree approach brings them faster and 42 to 66 % of all riders fall at each; a 10 degree one
    /// slower, and only 41 % of timed riders pass the first.
    /// </summary>
    public const int CruiseAngle = -12;

    /// <summary>The straight run before a kicker, after the bend into the cruising slope: 60 measured, 100 a little harder (16 to 22 % fall).</summary>
    public static readonly IntRange RunInLength = new(60, 100);

    /// <summary>
    /// A kicker's top: the snow bends up over <see cref="KickerRiseLength"/> to point this far above level, drawn
    /// anywhere in the range since +2, +3 and +4 ride alike (with a knuckle to -18: 5 to 25 % fall, 14 to 20 % of
    /// timed riders past all six kickers; to -20: 6 to 26 %, 17 to 18 %); +6 throws riders (26 to 56 % fall).
    /// </summary>
    public static readonly IntRange KickerTop = new(2, 4);

    /// <summary>The bend up to the top: over 26 units it rides; over 20 a third more riders fall at the second kicker on (36 to 57 %).</summary>
    public const int KickerRiseLength = 26;

    /// <summary>
    /// The knuckle: the snow falls away from the top to this angle over <see cref="KnuckleLength"/>, and the
    /// landing below steepens from it. The landing's steepness decides: to -18 or -20, 5 to 26 % fall and 54 to 91 %
    /// of timed riders pass each kicker; to -21, 15 to 36 % fall; to -22, 17 to 53 %; to -24, more than 60 %.
    /// </summary>
    public static readonly IntRange KnuckleAngle = new(-18, -20);

    /// <summary>
    /// A short, sharp knuckle keeps the hop short: eased over 14 units instead of 9, 43 % of riders fall at the
    /// first kicker and only 22 % of timed riders pass (they stretch on the crest and fly too long, turning back).
    /// </summary>
    public const int KnuckleLength = 9;

    /// <summary>Below the knuckle the landing steepens by this much more over <see cref="LandingLength"/>, along the hop.</summary>
    public const int LandingSteepening = 6;

    public const int LandingLength = 20;

    /// <summary>A drop's steep face and how far it runs; its brow steepens by a degree every <see cref="BrowUnitsPerDegree"/> (two such drops end every lab slope: 4 to 17 % fall there).</summary>
    public static readonly IntRange FaceAngle = new(-30, -34);

    public static readonly IntRange FaceLength = new(20, 40);

    public const int BrowUnitsPerDegree = 3;

    /// <summary>A face, or a landing, bends back into the cruising slope over this many units a degree, and never less than <see cref="LeastBendOut"/>.</summary>
    public const int BendOutUnitsPerDegree = 5;

    /// <summary>At 40 units per second a bend from a face into the flat shorter than this threw the skier onto the snow.</summary>
    public const int LeastBendOut = 120;

    /// <summary>
    /// Rollers: how many, how far the snow turns from a crest's direction to a trough's, and the distance between
    /// them. Below 16 degrees of turn over 18 units no rider takes a roller for a kicker; rollers of 14 to 15.5
    /// degrees passed 87 to 100 % of riders on the hand-made slope.
    /// </summary>
    public static readonly IntRange RollerCount = new(2, 3);

    public static readonly IntRange RollerTurn = new(8, 14);

    public static readonly IntRange RollerHalfLength = new(32, 24);

    /// <summary>A short rise after a drop bleeds off the face's speed before the next kicker: its angle uphill and its length.</summary>
    public static readonly IntRange RiseAngle = new(2, 4);

    public static readonly IntRange RiseLength = new(15, 30);
}
