/*
 * Start gathers the object tree below this component once, and Cull then sets each gathered object
 * active or inactive by its 3D distance from the target. Update repeats this on a timer, and
 * ResetCulling does it at once and restarts the timer. Without a target nothing is switched.
 */
using Trevasse.Engine;

/// <summary>
/// Switches every object below its own by distance from the tracked object, about once per
/// <see cref="CullRate"/> seconds. Its own object always stays on.
/// </summary>
public sealed class DistanceCuller : Component
{
    private GameObject[] _transforms = Array.Empty<GameObject>();
    private float _timeStamp;

    public float DistanceThreshold = 200f;
    public float CullRate = 1f;

    public Transform? Target { get; set; }

    public void ResetCulling()
    {
        _timeStamp = Time.time;
        Cull();
    }

    internal void Cull()
    {
        if (Target is null)
        {
            return;
        }
        var target = Target.Position;
        // Collect adds a parent before its children, so index 0 is this component's own object and
        // is skipped.
        for (int i = 1; i < _transforms.Length; i++)
        {
            var item = _transforms[i];
            // An object exactly at the threshold goes off.
            item.SetActive(Vector3.Distance(item.Transform.Position, target) < DistanceThreshold);
        }
    }

    protected override void Start()
    {
        var collected = new List<GameObject>();
        Collect(GameObject, collected);
        _transforms = collected.ToArray();
        _timeStamp = Time.time;
        Cull();
    }

    protected override void Update()
    {
        if (Time.time - _timeStamp > CullRate)
        {
            Cull();
            _timeStamp = Time.time;
        }
    }

    private static void Collect(GameObject item, List<GameObject> into)
    {
        into.Add(item);
        for (int i = 0; i < item.Transform.ChildCount; i++)
        {
            Collect(item.Transform.GetChild(i).GameObject, into);
        }
    }
}
