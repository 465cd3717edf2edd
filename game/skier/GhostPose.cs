/// <summary>Where one segment of the skier was at one physics step: slope coordinates and degrees.</summary>
public readonly record struct GhostPose(Vector2 Position, float Rotation);
