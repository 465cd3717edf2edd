/*
 * Turns one level into a PNG by building it in a scene of its own, running a single frame so its
 * components start, and reading their shapes back. WriteFor wraps the public Write for
 * command-line use; that one prepares the level and hands over to the private Write, which lays
 * out the strips, sizes the canvas and paints them one below the other. The canvas view switches
 * between plain pixels for titles and world units for the slope, and the Draw methods expect the
 * strip's view to be set. They go through the whole level for every strip, so keeping out what
 * lies elsewhere is left to that view. Later drawing covers earlier, which makes the order in
 * DrawStrip matter.
 */
using System.Globalization;
using Trevasse.Engine;

namespace Trevasse.Tools;

/// <summary>
/// Draws the whole slope of a level as a PNG for whoever edits it: the snow profile in strips from the top
/// of the slope to the bottom, the curves' anchor chains, the markers and trigger zones by name, trees,
/// clouds and, from every lip, the flights of a skier leaving it at the speeds the landings are shaped for.
/// </summary>
public static class LevelPreview
{
    /// <summary>Lip speeds whose flights are drawn: the kickers' landings are shaped for the slower, the drops' for the faster.</summary>
    private static readonly float[] LipSpeeds = { 17f, 21f };

    /// <summary>
    /// World units per strip; at 2 pixels per unit a strip is 2000 pixels wide, and the image 2024
    /// with both margins.
    /// </summary>
    private const float StripWorldWidth = 1000f;
    private const float PixelsPerUnit = 2f;
    /// <summary>
    /// World units kept free above a strip's highest snow, as GroundBelow is below its lowest;
    /// labels and flights need the room.
    /// </summary>
    private const float SkyAbove = 80f;
    private const float GroundBelow = 30f;
    private const int StripTitleHeight = 26;
    private const int Margin = 12;

    private static readonly Color Sky = new(0.86f, 0.92f, 0.98f, 1f);
    private static readonly Color Snow = new(0.97f, 0.98f, 1f, 1f);
    private static readonly Color SnowEdge = new(0.25f, 0.35f, 0.55f, 1f);
    private static readonly Color AnchorChain = new(0.55f, 0.65f, 0.8f, 0.6f);
    private static readonly Color Anchor = new(0.1f, 0.2f, 0.5f, 1f);
    private static readonly Color Grid = new(0.6f, 0.7f, 0.8f, 0.35f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.18f, 1f);
    private static readonly Color Marker = new(0.75f, 0.2f, 0.55f, 1f);
    private static readonly Color TriggerZone = new(1f, 0.6f, 0.1f, 0.28f);
    private static readonly Color TriggerInk = new(0.65f, 0.3f, 0f, 1f);
    private static readonly Color SolidBox = new(0.4f, 0.4f, 0.45f, 0.7f);
    private static readonly Color Tree = new(0.16f, 0.42f, 0.3f, 0.85f);
    private static readonly Color Cloud = new(0.55f, 0.6f, 0.7f, 0.5f);
    private static readonly Color Flight = new(0.85f, 0.15f, 0.15f, 0.9f);

    /// <summary>
    /// Loads the level, starts it once and writes its preview to <paramref name="file"/>; a file that cannot be
    /// written (a full disk) is a <see cref="CommandLineException"/> naming <paramref name="option"/>, and leaves nothing behind.
    /// </summary>
    public static void WriteFor(string option, string file, LevelEntry level)
    {
        // Just file and access faults are turned into a command-line message; anything else, such
        // as a ContentException from a level without curves, passes through unchanged.
        try
        {
            Write(file, level);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The system's message may end in a full stop; it is trimmed because the sentence adds
            // its own.
            throw new CommandLineException($"{option} {file}: cannot be written ({fault.Message.TrimEnd('.')}).");
        }
    }

    /// <summary>Loads the level, starts it once and writes its preview, titled with its name, to <paramref name="file"/>.</summary>
    public static void Write(string file, LevelEntry level)
    {
        ComponentTypes.Preload(typeof(BezierCurveManager).Assembly);
        // Has to come before the private overload, which loads the level by its template name.
        LevelTemplates.Prepare(level);
        Write(file, level.Template, level.Name);
    }

    private static void Write(string file, string levelPath, string name)
    {
        var loop = new GameLoop(new Scene("Level preview"));
        // The level's zoom zones look for the camera they zoom when they start; the preview draws without one.
        loop.Scene.CreateObject("Preview camera").AddComponent<Camera>();
        var level = Resources.Load(levelPath).Instantiate(loop.Scene);
        // Lets the level's components start; all that is read below is their state after this
        // frame.
        loop.RunFrame(HeadlessHost.FrameSeconds);

        var manager = level.GetComponentInChildren<BezierCurveManager>(includeInactive: true)
            ?? throw new ContentException($"{levelPath}: the level has no BezierCurveManager.");
        var profile = new SlopeProfile(manager);
        // A level without physics settings of its own falls back to the engine's default. The
        // value is a Y component, negative for downward, and is negated for DrawStrip, so -10
        // becomes 10.
        var gravity = level.GetComponentInChildren<PhysicsSettings2D>(includeInactive: true)?.Gravity.Y ?? PhysicsWorld2D.DefaultGravity.Y;

        var strips = LayOutStrips(profile);
        int width = (int)(StripWorldWidth * PixelsPerUnit) + 2 * Margin;
        // Adds up what the painting loop below steps through: strips of 400 and 300 pixels give 12
        // + (400 + 26 + 12) + (300 + 26 + 12) = 788. A change to the spacing has to be made in
        // both loops.
        int height = Margin;
        foreach (var strip in strips)
        {
            height += strip.PixelHeight + StripTitleHeight + Margin;
        }
        var canvas = new PreviewCanvas(width, height);
        canvas.FillPixels(0, 0, width, height, Color.White);
        int top = Margin;
        foreach (var strip in strips)
        {
            // Back to plain pixels for the title, since the previous strip left the view in world
            // units.
            canvas.SetView(0, 0, width, height, 0f, 0f, 1f);
            canvas.Text(Margin, top + 4, string.Format(CultureInfo.InvariantCulture, "{0} ({1})   X {2:0} TO {3:0}", name, levelPath, strip.X0, strip.X0 + StripWorldWidth), Ink);
            top += StripTitleHeight;
            // Puts the strip's left edge and top at the view's upper left corner, at 2 pixels per
            // unit.
            canvas.SetView(Margin, top, (int)(StripWorldWidth * PixelsPerUnit), strip.PixelHeight, strip.X0, strip.Top, PixelsPerUnit);
            DrawStrip(canvas, strip, level, profile, -gravity);
            top += strip.PixelHeight + Margin;
        }
        PngFile.Write(file, width, height, canvas.Pixels);
        Log.Info($"Level preview of {levelPath} written to {file}");
    }

    /// <summary>
    /// Cuts the slope into strips of equal width, starting at the hundred at or below its start so
    /// grid lines fall on round numbers. A slope from -130 to 1900 gives strips at -200, 800 and
    /// 1800. Each strip gets its own height range, so a long descent does not make every strip
    /// tall.
    /// </summary>
    private static List<Strip> LayOutStrips(SlopeProfile profile)
    {
        var strips = new List<Strip>();
        for (float x0 = MathF.Floor(profile.StartX / 100f) * 100f; x0 < profile.EndX; x0 += StripWorldWidth)
        {
            float high = float.MinValue, low = float.MaxValue;
            // Samples both edges too, and so asks for heights beyond the slope's ends in the first
            // and last strip.
            for (float x = x0; x <= x0 + StripWorldWidth; x += 2f)
            {
                float y = profile.HeightAt(x);
                high = MathF.Max(high, y);
                low = MathF.Min(low, y);
            }
            float top = high + SkyAbove;
            float bottom = low - GroundBelow;
            // With snow between -150 and 50 the strip runs from 130 down to -180, which is 310
            // units or 620 pixels.
            strips.Add(new Strip(x0, top, (int)((top - bottom) * PixelsPerUnit)));
        }
        return strips;
    }

    /// <summary>
    /// Paints from back to front: sky and clouds, snow, grid, trees, then zones, flights and
    /// markers on top where they stay readable.
    /// </summary>
    private static void DrawStrip(PreviewCanvas canvas, Strip strip, GameObject level, SlopeProfile profile, float gravity)
    {
        // Reaches far below the strip's top so that the sky fills the view whatever the strip's
        // height.
        canvas.FillRect(new Vector3(strip.X0, strip.Top - 10000f, 0f), new Vector3(strip.X0 + StripWorldWidth, strip.Top, 0f), Sky);
        foreach (var cloud in SpritesBelow(level, "Clouds"))
        {
            canvas.Circle(cloud.Transform.Position, 6f * cloud.Transform.LossyScale.X, Cloud);
        }
        foreach (var curve in profile.Curves)
        {
            DrawCurve(canvas, curve);
        }
        for (float x = strip.X0; x <= strip.X0 + StripWorldWidth; x += 100f)
        {
            float y = profile.HeightAt(x);
            canvas.Line(new Vector3(x, y - GroundBelow, 0f), new Vector3(x, strip.Top, 0f), Grid, 1f);
            canvas.Label(new Vector3(x + 1f, y - 6f, 0f), x.ToString("0", CultureInfo.InvariantCulture), Ink, 1);
        }
        foreach (var sprite in SpritesBelow(level, "Trees"))
        {
            DrawTree(canvas, sprite);
        }
        // The start area's sprites are drawn with the same triangles as the trees.
        foreach (var sprite in SpritesBelow(level, "StartArea"))
        {
            DrawTree(canvas, sprite);
        }
        DrawColliders(canvas, level);
        DrawFlights(canvas, profile, gravity);
        DrawMarkers(canvas, level, profile);
    }

    private static void DrawCurve(PreviewCanvas canvas, BezierCurve curve)
    {
        var mesh = curve.GetComponent<MeshFilter>()?.Mesh;
        var origin = curve.Transform.Position;
        // A curve without a mesh loses its snow fill but still gets its anchors, edge and name.
        if (mesh is not null)
        {
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            // The indices come in threes; the bound ignores an incomplete triple at the end.
            // Vertices are moved by the curve's position alone, without rotation or scale.
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                canvas.FillTriangle(origin + v[t[i]], origin + v[t[i + 1]], origin + v[t[i + 2]], Snow);
            }
        }
        // The editor's view of the curve: its whole anchor chain, walls and base included.
        bool wasEnabled = curve.isUpdateInEditorEnabled;
        // The sink and the playing flag are static and the curve's two fields belong to the level,
        // so all four are put back after the gizmo call. Otherwise later gizmo drawing would still
        // go to this canvas.
        var wasSink = Gizmos.Sink;
        bool wasPlaying = Gizmos.IsPlaying;
        var wasColor = curve.drawColor;
        curve.isUpdateInEditorEnabled = true;
        curve.drawColor = AnchorChain;
        Gizmos.Sink = canvas;
        Gizmos.IsPlaying = false;
        curve.OnDrawGizmos();
        Gizmos.IsPlaying = wasPlaying;
        Gizmos.Sink = wasSink;
        curve.isUpdateInEditorEnabled = wasEnabled;
        curve.drawColor = wasColor;

        var surface = SlopeProfile.SurfaceOf(curve);
        for (int i = 1; i < surface.Count; i++)
        {
            canvas.Line(surface[i - 1], surface[i], SnowEdge, 2f);
        }
        // Leaves out the first and last anchors: of six points, those at 1 to 4 get a dot.
        for (int i = 1; i < curve.pointCount - 1; i++)
        {
            canvas.Circle(curve[i].position, 2.5f, Anchor);
        }
        canvas.Label(surface[0] + new Vector3(1f, -12f, 0f), curve.Name, AnchorChain with { a = 1f }, 1);
    }

    /// <summary>
    /// Stands for a sprite with a triangle 70 % as wide, its base centred on the object's position.
    /// A sprite of 4 by 10 at scale 1 spans 1.4 to either side and peaks 10 above its foot.
    /// </summary>
    private static void DrawTree(PreviewCanvas canvas, SpriteRenderer sprite)
    {
        var foot = sprite.Transform.Position;
        var scale = sprite.Transform.LossyScale;
        float height = sprite.Size.Y * scale.Y;
        float half = sprite.Size.X * scale.X * 0.35f;
        canvas.FillTriangle(foot + new Vector3(-half, 0f, 0f), foot + new Vector3(half, 0f, 0f), foot + new Vector3(0f, height, 0f), Tree);
    }

    private static void DrawColliders(PreviewCanvas canvas, GameObject level)
    {
        foreach (var box in level.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            // Offset and size are used as world units, with no scale or rotation of the object
            // applied.
            var centre = box.Transform.Position + new Vector3(box.Offset, 0f);
            var half = new Vector3(box.Size * 0.5f, 0f);
            canvas.FillRect(centre - half, centre + half, box.IsTrigger ? TriggerZone : SolidBox);
            canvas.Label(centre + new Vector3(-half.X, half.Y + 8f, 0f), box.GameObject.Name, box.IsTrigger ? TriggerInk : Ink, 1);
        }
    }

    private static void DrawFlights(PreviewCanvas canvas, SlopeProfile profile, float gravity)
    {
        foreach (var (lip, angle) in profile.Lips())
        {
            for (int s = 0; s < LipSpeeds.Length; s++)
            {
                var (seconds, path) = profile.Flight(lip, angle, LipSpeeds[s], gravity);
                // Steps by two so that every other segment is left out, which makes a dashed line:
                // points 0 to 1, 2 to 3, and so on.
                for (int i = 1; i < path.Count; i += 2)
                {
                    canvas.Line(path[i - 1], path[i], Flight, 1f);
                }
                // Each further speed's label sits 6 units higher, at 14 and 20 above the lip, so
                // the two do not overlap.
                canvas.Label(lip + new Vector3(-4f, 14f + 6f * s, 0f),
                    string.Format(CultureInfo.InvariantCulture, "{0:0.0} S AT {1:0}", seconds, LipSpeeds[s]), Flight, 1);
            }
        }
    }

    private static void DrawMarkers(PreviewCanvas canvas, GameObject level, SlopeProfile profile)
    {
        string[] markers = { "StartArea/SkierStart", "ColorZones/Begin", "ColorZones/BeginColors", "ColorZones/EndColors", "ColorZones/End", "EndArea/EndPoint", "EndArea/Smoke" };
        int row = 0;
        foreach (var path in markers)
        {
            var marker = level.Transform.Find(path);
            // A level may lack some of these markers; a missing one is skipped without using up a
            // label row.
            if (marker is null)
            {
                continue;
            }
            var p = marker.Position;
            float ground = profile.HeightAt(p.X);
            // The pole stands on the snow at the marker's X, while the dot shows the marker's real
            // position, which may be above or below the surface.
            canvas.Line(new Vector3(p.X, ground, 0f), new Vector3(p.X, ground + 60f, 0f), Marker, 2f);
            canvas.Circle(p, 3f, Marker);
            // Names cycle through three heights, 60, 53 and 46 above the ground, so that markers
            // close together stay legible.
            canvas.Label(new Vector3(p.X + 1.5f, ground + 60f - (row % 3) * 7f, 0f), marker.GameObject.Name, Marker, 2);
            row++;
        }
    }

    /// <summary>
    /// A level without the named child gives an empty list, so callers can loop without a check.
    /// </summary>
    private static List<SpriteRenderer> SpritesBelow(GameObject level, string child) =>
        level.Transform.Find(child)?.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? new List<SpriteRenderer>();

    /// <summary>
    /// X0 and Top are world coordinates of the upper left corner, the height is in pixels; the
    /// width is StripWorldWidth for all strips.
    /// </summary>
    private readonly record struct Strip(float X0, float Top, int PixelHeight);
}
