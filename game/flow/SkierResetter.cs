using Trevasse.Engine;

/// <summary>Destroys the old skier and builds a fresh one from the skier template.</summary>
public sealed class SkierResetter : Component
{
    public const string SkierTemplatePath = "Prefabs/Skier";
    public const string SkierObjectName = "Skier";

    public GameEvent<SkierController> SkierResetComplete { get; } = new();

    public Template SkierTemplate { get; private set; } = null!;

    public Vector3 OriginalPosition { get; set; }

    /// <summary>
    /// All four components stay 0 unless someone assigns it. An all-zero quaternion is no rotation at all, so
    /// the copy keeps the template's own rotation then (see <see cref="ResetSkier"/>).
    /// </summary>
    public Quaternion OriginalRotation { get; set; } = new(0f, 0f, 0f, 0f);

    protected override void Awake() => SkierTemplate = Resources.Load(SkierTemplatePath);

    public void ResetSkier()
    {
        GameManager.Instance.SkierObject.DestroyImmediate();
        Quaternion? rotation = OriginalRotation == default ? null : OriginalRotation;
        var copy = SkierTemplate.Instantiate(Scene, OriginalPosition, rotation);
        copy.Name = SkierObjectName;
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        copy.SetActive(true);
        GameManager.Instance.SkierObject = copy;
        SkierResetComplete.Invoke(copy.GetRequiredComponent<SkierController>());
    }
}
