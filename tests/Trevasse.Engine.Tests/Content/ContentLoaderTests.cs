/*
 * Checks how JSON content becomes live objects: templates copied by Instantiate, whole scenes read
 * by SceneLoader, and the ContentException raised for faulty content. The tests open a
 * ContentFolder before any load, because it redirects the static content root, and its disposal at
 * the end of the test restores that root. Probe is the component they fill, with fields of the
 * kinds of value under test, and Skier is a template whose references point within itself.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class ContentLoaderTests
{
    public enum Mood
    {
        Calm,
        Wild,
    }

    public sealed class Tuning
    {
        public float Strength = 1f;
        public bool IsOn;
    }

    /// <summary>
    /// Content names this class by its short name, so a second component class called Probe would
    /// make the name ambiguous. Its field names are the JSON keys.
    /// </summary>
    public sealed class Probe : Component
    {
        public float Speed;
        public int Count;
        public string? Label;
        public Mood Mood;
        public Vector3 Offset;
        public Color Tint;
        public float[] Values = Array.Empty<float>();
        public GameObject? Other;
        public Probe? Partner;
        public Tuning? Config;
        public SceneCallback? OnPress;

        /// <summary>
        /// Lets content set a private field by its own name, underscore included; Authored is there
        /// for the test to read it.
        /// </summary>
        [SerializeField]
        private bool _authored = false;

        public bool Authored => _authored;

        public bool PartnerSeenAtAwake;
        public int Presses;

        /// <summary>
        /// Records whether the reference was filled and object B could be found at the moment of
        /// waking; a look after loading could not tell the order.
        /// </summary>
        protected internal override void Awake() => PartnerSeenAtAwake = Partner is not null && Scene.Find("B") is not null;

        public void Press() => Presses++;
    }

    /// <summary>
    /// Paths after @ start at the template's root, so Torso names its own child as Torso/Head. That
    /// Head is declared later in the text than the references to it, so they can be filled only
    /// once the tree is built.
    /// </summary>
    private const string Skier = """
        {
          "name": "Skier",
          "children": [
            { "name": "Torso", "position": [0, 2], "rotation": 90, "layer": 8, "tag": "Body",
              "components": [ { "type": "Probe", "Speed": 2.5, "Other": "@Torso/Head", "Partner": "@Torso/Head" } ],
              "children": [ { "name": "Head", "components": [ { "type": "Probe", "Count": 3 } ] } ] }
          ]
        }
        """;

    [Fact]
    public void A_template_copy_sets_fields_and_references_before_creation_calls()
    {
        using var content = new ContentFolder();
        content.Write("Config/Tuning.json", """{ "Strength": 4, "IsOn": true }""");
        // Covers several kinds of value: an enum by name, two numbers for a vector with Z left at
        // 0, a colour as RRGGBBAA hex, an asset by path, and @:Probe.Press, an empty object path
        // followed by a component and its method.
        content.Write("Prefabs/Thing.json", """
            { "name": "Thing", "components": [ {
                "type": "Probe", "Speed": 1.5, "Count": 7, "Label": "hi", "Mood": "Wild", "Offset": [1, 2],
                "Tint": "#FF000080", "Values": [1, 2, 3], "Config": "asset:Config/Tuning", "_authored": true,
                "OnPress": "@:Probe.Press" } ] }
            """);
        var engine = new TestLoop();
        var thing = Resources.Load("Prefabs/Thing").Instantiate(engine.Scene, new Vector3(5, 0, 0));
        var probe = thing.GetRequiredComponent<Probe>();

        Assert.Equal((1.5f, 7, "hi", Mood.Wild), (probe.Speed, probe.Count, probe.Label, probe.Mood));
        Assert.Equal(new Vector3(1, 2, 0), probe.Offset);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        Assert.Equal(new[] { 1f, 2f, 3f }, probe.Values);
        Assert.Equal(4f, probe.Config!.Strength);
        Assert.True(probe.Authored);
        Assert.Equal(new Vector3(5, 0, 0), thing.Transform.Position);
        probe.OnPress!.Invoke();
        Assert.Equal(1, probe.Presses);

        // Assets are shared: a second copy sees the same instance.
        var second = Resources.Load("Prefabs/Thing").Instantiate(engine.Scene);
        Assert.Same(probe.Config, second.GetRequiredComponent<Probe>().Config);
    }

    [Fact]
    public void Two_copies_of_a_template_are_independent_trees()
    {
        using var content = new ContentFolder();
        content.Write("Prefabs/Skier.json", Skier);
        var engine = new TestLoop();
        var template = Resources.Load("Prefabs/Skier");
        var first = template.Instantiate(engine.Scene);
        var second = template.Instantiate(engine.Scene);

        var firstTorso = first.Transform.FindRequired("Torso");
        var secondTorso = second.Transform.FindRequired("Torso");
        Assert.NotSame(firstTorso, secondTorso);
        Assert.Equal((8, "Body"), (firstTorso.GameObject.Layer, firstTorso.GameObject.Tag));
        Assert.Equal(90f, firstTorso.RotationZ, 3);
        var firstProbe = firstTorso.GameObject.GetRequiredComponent<Probe>();
        // Each copy's references must lead into its own tree; a reference bound once for the
        // template would fail for one of the two.
        Assert.Same(first.Transform.Find("Torso/Head")!.GameObject, firstProbe.Other);
        Assert.Same(second.Transform.Find("Torso/Head")!.GameObject.GetComponent<Probe>(), secondTorso.GameObject.GetRequiredComponent<Probe>().Partner);

        firstProbe.Speed = 99;
        Assert.Equal(2.5f, secondTorso.GameObject.GetRequiredComponent<Probe>().Speed);

        first.DestroyImmediate();
        Assert.Equal(new[] { second }, engine.Scene.RootObjects);
        Assert.True(second.Transform.Find("Torso")!.GameObject.ActiveInHierarchy);
        Assert.Same(second.Transform.Find("Torso")!.GameObject, engine.Scene.FindWithTag("Body"));
    }

    [Fact]
    public void A_scene_file_wakes_its_objects_after_all_of_them_exist()
    {
        using var content = new ContentFolder();
        content.Write("Prefabs/Skier.json", Skier);
        // A stands before B and refers to it, so filling and waking one object at a time would
        // leave A without its partner. The set block is keyed by path and component: it overrides
        // the template's Speed of 2.5 with 8, and @/A, with its slash, reaches from the copy into
        // the scene.
        content.Write("Scenes/Test.json", """
            { "name": "Test", "objects": [
                { "name": "A", "components": [ { "type": "Probe", "Partner": "@B" } ] },
                { "name": "B", "components": [ { "type": "Probe" } ] },
                { "template": "Prefabs/Skier", "name": "Player", "position": [3, 0],
                  "set": { "Torso:Probe": { "Speed": 8, "Other": "@/A" } } },
                { "name": "Hidden", "active": false }
            ] }
            """);
        var scene = SceneLoader.Load("Scenes/Test");
        var a = scene.Find("A")!.GetRequiredComponent<Probe>();
        Assert.True(a.PartnerSeenAtAwake);
        var torso = scene.FindByPath("Player/Torso")!;
        Assert.Equal(8f, torso.GetRequiredComponent<Probe>().Speed);
        Assert.Same(scene.Find("A"), torso.GetRequiredComponent<Probe>().Other);
        Assert.Equal(3f, torso.Transform.Position.X, 4);
        // Find passes over inactive objects, FindByPath does not.
        Assert.Null(scene.Find("Hidden"));
        Assert.NotNull(scene.FindByPath("Hidden"));
    }

    /// <summary>
    /// Each case holds one mistake and the text its message must carry. In the last, @ alone means
    /// the root X, which has no Probe; the Probe sits on child C.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "components": [ { "type": "NoSuchComponent" } ] }""", "NoSuchComponent")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Probe", "Sped": 1 } ] }""", "Sped")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Probe", "Other": "@Torso/Missing" } ] }""", "@Torso/Missing")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Probe", "Speed": "fast" } ] }""", "Speed")]
    [InlineData("""{ "name": "X", "colour": 1 }""", "colour")]
    [InlineData("""{ "name": "X", "children": [ { "name": "C", "components": [ { "type": "Probe", "Partner": "@" } ] } ] }""", "has no Probe")]
    public void Faults_of_our_own_content_fail_at_load_naming_what_is_wrong(string json, string named)
    {
        using var content = new ContentFolder();
        content.Write("Prefabs/Bad.json", json);
        var engine = new TestLoop();
        var error = Assert.Throws<ContentException>(() => Resources.Load("Prefabs/Bad").Instantiate(engine.Scene));
        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// 1e400 is past the range of double as well as float, while -1e39 fits a double but not a
    /// float, whose limit is about 3.4e38; narrowed to float, both would be infinite.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Probe", "Speed": 1e400 }""", "Speed")]
    [InlineData("""{ "type": "Probe", "Speed": -1e39 }""", "Speed")]
    [InlineData("""{ "type": "Probe", "Values": [1, 2, 1e999] }""", "Values")]
    [InlineData("""{ "type": "Probe", "Offset": [0, 1e400, 0] }""", "Offset")]
    public void A_number_past_the_range_of_its_field_is_a_content_error_naming_the_file_and_the_field(string component, string field)
    {
        using var content = new ContentFolder();
        content.Write("Prefabs/Bad.json", $$"""{ "name": "X", "components": [ {{component}} ] }""");
        var engine = new TestLoop();

        var error = Assert.Throws<ContentException>(() => Resources.Load("Prefabs/Bad").Instantiate(engine.Scene));

        Assert.Contains("Prefabs/Bad", error.Message);
        Assert.Contains(field, error.Message);
        Assert.Contains("not a finite number", error.Message);
    }

    [Fact]
    public void A_rotation_past_the_float_range_is_a_content_error()
    {
        using var content = new ContentFolder();
        // Here rotation is a key of the object itself, not a component field, so it gets its own
        // check.
        content.Write("Prefabs/Bad.json", """{ "name": "X", "rotation": 1e400 }""");
        var engine = new TestLoop();

        var error = Assert.Throws<ContentException>(() => Resources.Load("Prefabs/Bad").Instantiate(engine.Scene));

        Assert.Contains("not a finite number", error.Message);
    }

    [Fact]
    public void A_missing_template_or_a_path_out_of_the_content_folder_is_refused()
    {
        using var content = new ContentFolder();
        // The folder is empty, so no template can be found; the second path would climb out of the
        // root.
        Assert.Contains("Prefabs/None", Assert.Throws<ContentException>(() => Resources.Load("Prefabs/None")).Message);
        Assert.Throws<ContentException>(() => Resources.Load("../secrets"));
    }
}
