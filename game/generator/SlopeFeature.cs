/// <summary>
/// What a stretch of a generated slope asks of the skier and where it lies (x in hundredths): from its start
/// to its end, with the place that matters most in it (a kicker's top, a drop's brow).
/// </summary>
public readonly record struct SlopeFeature(SlopeFeatureKind Kind, long StartX, long KeyX, long EndX, string Description);
