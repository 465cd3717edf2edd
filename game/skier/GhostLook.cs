using Trevasse.Engine;

/// <summary>
/// A copy of the skier's look without any physics: for each body segment an object with the same meshes,
/// colours and child pieces (skis, glove, helmet, goggles), tinted translucent and drawn just behind the
/// skier. It is placed from a recorded step and hidden when there is nothing to show.
/// </summary>
public sealed class GhostLook
{
    private readonly GameObject _root;
    private readonly Transform[] _segments;

    private GhostLook(GameObject root, Transform[] segments)
    {
        _root = root;
        _segments = segments;
    }

    public bool IsShown => _root.ActiveSelf;

    /// <summary>The look of one segment, in recording order.</summary>
    internal Transform SegmentAt(int index) => _segments[index];

    /// <summary>
    /// Copies the look of the skier under <paramref name="skierRoot"/> into new objects below
    /// <paramref name="parent"/>; <paramref name="tint"/> multiplies every colour, and
    /// <paramref name="sortingOrderOffset"/> moves every piece in the drawing order. Starts hidden.
    /// </summary>
    public static GhostLook Build(Transform skierRoot, Transform parent, Color tint, int sortingOrderOffset)
    {
        var scene = parent.GameObject.Scene;
        var root = scene.CreateObject("GhostLook", parent.GameObject, active: false);
        var sources = GhostSegments.Of(skierRoot);
        var segments = new Transform[sources.Length];
        for (int i = 0; i < sources.Length; i++)
        {
            var segment = scene.CreateObject(sources[i].GameObject.Name, root);
            CopyLook(sources[i], segment, sources, tint, sortingOrderOffset);
            segments[i] = segment.Transform;
        }
        return new GhostLook(root, segments);
    }

    /// <summary>
    /// Places every segment where the recording had it at <paramref name="step"/>, moved by the current world
    /// shift. A step between two whole ones lies between their poses, so the ghost moves as evenly as the
    /// skier, which is drawn between its physics steps too.
    /// </summary>
    public void Show(GhostRecording recording, float step, Vector2 worldShift)
    {
        int before = (int)MathF.Floor(step);
        int after = Math.Min(before + 1, recording.StepCount - 1);
        float towardsAfter = step - before;
        for (int i = 0; i < _segments.Length; i++)
        {
            var from = recording.PoseAt(before, i);
            var to = recording.PoseAt(after, i);
            var segment = _segments[i];
            var position = Vector2.Lerp(from.Position, to.Position, towardsAfter) + worldShift;
            segment.Position = new Vector3(position.X, position.Y, 0f);
            segment.RotationZ = EngineMath.LerpAngle(from.Rotation, to.Rotation, towardsAfter);
        }
        if (!_root.ActiveSelf)
        {
            _root.SetActive(true);
        }
    }

    public void Hide()
    {
        if (_root.ActiveSelf)
        {
            _root.SetActive(false);
        }
    }

    /// <summary>The pieces below a segment move with it; other segments below it get looks of their own.</summary>
    private static void CopyLook(Transform source, GameObject copy, Transform[] segments, Color tint, int sortingOrderOffset)
    {
        copy.Layer = source.GameObject.Layer;
        var sourceRenderer = source.GameObject.GetComponent<MeshRenderer>();
        var sourceMesh = source.GameObject.GetComponent<MeshFilter>()?.Mesh;
        if (sourceRenderer is not null && sourceMesh is not null)
        {
            copy.AddComponent<MeshFilter>().Mesh = sourceMesh;
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = sourceRenderer.SharedMaterial.Clone();
            renderer.Color = sourceRenderer.Color * tint;
            renderer.SortingOrder = sourceRenderer.SortingOrder + sortingOrderOffset;
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (GhostSegments.IsSegment(child, segments))
            {
                continue;
            }
            var piece = copy.Scene.CreateObject(child.GameObject.Name, copy);
            piece.Transform.LocalPosition = child.LocalPosition;
            piece.Transform.LocalRotation = child.LocalRotation;
            piece.Transform.LocalScale = child.LocalScale;
            CopyLook(child, piece, segments, tint, sortingOrderOffset);
        }
    }
}
