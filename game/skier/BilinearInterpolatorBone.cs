/// <summary>The same blend as <see cref="BilinearInterpolator"/>, but its angle is the raw value, never wrapped.</summary>
public class BilinearInterpolatorBone : BilinearInterpolator
{
    public override float GetAngle(float x, float y)
    {
        float v = GetValue(x, y);
        StoreAngle(v);
        return v;
    }
}
