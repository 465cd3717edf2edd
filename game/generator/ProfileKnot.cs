/// <summary>
/// One anchor of the generated snow surface: where it lies, in hundredths of a unit, and the whole degrees the
/// snow arrives and leaves at (negative downhill; the two differ only at a sharp lip).
/// </summary>
public readonly record struct ProfileKnot(long X, long Y, int AngleIn, int AngleOut)
{
    public bool IsLip => AngleIn != AngleOut;
}
