namespace Trevasse.Game.Tests.Skier;

/// <summary>
/// The input of a trick on the kicker: skiing at mid height, a crouch on the run-in, a quick stretch part way up
/// the kicker, a tuck in the air until the torso's rotation has passed <c>openAt</c> degrees (a back flip turns
/// it up, a front flip down), then opening to land.
/// </summary>
internal static class FlipScript
{
    public const float CrouchBeforeKicker = 12f;
    public const float Ski = 0.5f;
    public const float Crouch = 0f;
    public const float Stretch = 1f;
    public const float Tuck = 0f;

    public static Func<float, Vector2> For(SkierSlopeWorld world, float stretchAt, float openAt, float openHeight)
    {
        bool opened = false;
        return _ =>
        {
            float x = world.Skier.FootBody.Position.X;
            float h = Ski;
            float stretchX = KickerSlope.KickerStartX + KickerSlope.KickerLength * stretchAt;
            if (x > KickerSlope.KickerStartX - CrouchBeforeKicker && x < stretchX)
            {
                h = Crouch;
            }
            else if (x >= stretchX && x < KickerSlope.LipX + 1f)
            {
                h = Stretch;
            }
            else if (x >= KickerSlope.LipX + 1f)
            {
                float rotation = world.Skier.TorsoBody.Rotation;
                opened |= openAt < 0f ? rotation < openAt : rotation > openAt;
                h = opened ? openHeight : Tuck;
            }
            return SkierSlopeWorld.InputAt(h);
        };
    }
}
