/// <summary>
/// Where two slope curves meet. A curve's anchors lead up a wall from its first anchor to the snow, along the snow,
/// and down a wall to its last anchor, so that the chain encloses the snow body it fills; two neighbouring curves
/// meet where the upper one's last snow anchor is the lower one's first, their walls going down from that joint.
/// </summary>
internal static class CurveSeam
{
    /// <summary>How far apart two anchors may be and still be one joint (content rounds positions to hundredths).</summary>
    private const float JointTolerance = 0.01f;

    /// <summary>Whether <paramref name="lower"/>'s snow carries on from the end of <paramref name="upper"/>'s.</summary>
    public static bool Meets(BezierCurve upper, BezierCurve lower)
    {
        if (upper.pointCount < 4 || lower.pointCount < 4 || upper.resolution < 1 || lower.resolution < 1)
        {
            return false;
        }
        var joint = upper[upper.pointCount - 2].position;
        if (Vector3.Distance(joint, lower[1].position) > JointTolerance)
        {
            return false;
        }
        return IsWallBelow(joint, upper[upper.pointCount - 1].position) && IsWallBelow(joint, lower[0].position);
    }

    private static bool IsWallBelow(Vector3 joint, Vector3 foot) =>
        MathF.Abs(foot.X - joint.X) < JointTolerance && foot.Y < joint.Y;
}
