/*
 * Pins down how GameLoop swaps one scene for another: when the swap happens, in which order the
 * two scenes hear their calls, and what the old scene must give up. Diarist components in both
 * scenes write to one shared list, so comparing that list with an expected sequence checks the
 * order across scenes. Requests come either from a component's Update or from the test between
 * frames, and take a function that builds the scene rather than a finished scene. Tests clear the
 * diary before the frames they judge.
 */
using System.Collections;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class SceneReplacementTests
{
    /// <summary>Writes every call it hears into a shared diary, named by its scene, so an order across scenes shows.</summary>
    private sealed class Diarist : Component
    {
        public List<string> Diary = null!;
        public bool AsksForScene;
        public Func<Scene>? Next;

        protected internal override void Awake() => Note("awake");

        protected internal override void Start()
        {
            Note("start");
            StartCoroutine(EveryFrame());
        }

        protected internal override void Update()
        {
            Note("update");
            if (AsksForScene)
            {
                // Cleared before the request so that a later Update does not ask again.
                AsksForScene = false;
                Application.LoadScene(Next!);
            }
        }

        protected internal override void LateUpdate() => Note("late");

        protected internal override void OnDisable() => Note("disable");

        protected internal override void OnDestroy() => Note("destroy");

        private void Note(string call) => Diary.Add(Scene.Name + " " + call);

        /// <summary>
        /// Yields before its first note, so a scene's first frame shows start, update and late but
        /// no routine; the note appears from the second frame on.
        /// </summary>
        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Note("routine");
            }
        }
    }

    private static Diarist Add(Scene scene, List<string> diary)
    {
        // The diary is set before the component is added, because Awake already writes to it.
        var diarist = new Diarist { Diary = diary };
        scene.CreateObject("Diarist").AddComponent(diarist);
        return diarist;
    }

    /// <summary>
    /// Nothing is built until the loop invokes the returned function, so a request that is dropped
    /// leaves no trace in the diary.
    /// </summary>
    private static Func<Scene> Building(string name, List<string> diary) => () =>
    {
        var scene = new Scene(name);
        Add(scene, diary);
        return scene;
    };

    [Fact]
    public void A_scene_asked_for_in_a_frame_replaces_the_old_one_after_that_frame_and_the_old_objects_hear_their_destroy_calls()
    {
        var test = new TestLoop("Old");
        var diary = new List<string>();
        var asker = Add(test.Scene, diary);
        // The first frame starts the coroutine and the second resumes it, so the asking frame that
        // follows is an ordinary one with a routine entry.
        test.Frames(2);
        var old = test.Scene;
        Scene? replaced = null;
        test.Loop.SceneReplaced.AddListener(scene => replaced = scene);
        asker.Next = Building("New", diary);
        asker.AsksForScene = true;
        diary.Clear();

        test.Frames(1);

        // The asking frame runs whole on the old scene; the new one wakes, then the old one is destroyed.
        Assert.Equal(new[] { "Old update", "Old routine", "Old late", "New awake", "Old disable", "Old destroy" }, diary);
        // Listeners are handed the scene that was replaced, not the new one.
        Assert.Same(old, replaced);
        Assert.NotSame(old, test.Scene);
        Assert.Empty(old.RootObjects);
        diary.Clear();

        test.Frames(1);

        // Nothing of the old scene runs again, its routine included.
        Assert.Equal(new[] { "New start", "New update", "New late" }, diary);
    }

    [Fact]
    public void A_scene_asked_for_between_frames_is_in_place_before_the_next_frame()
    {
        var test = new TestLoop("Old");
        var diary = new List<string>();
        Add(test.Scene, diary);
        test.Frames(1);
        diary.Clear();

        test.Loop.RequestScene(Building("First", diary));
        // The later request takes the place of the earlier one. The diary below has no "First
        // awake", so the first builder never ran.
        test.Loop.RequestScene(Building("Second", diary));
        Assert.True(test.Loop.IsSceneRequested);
        test.Frames(1);

        Assert.False(test.Loop.IsSceneRequested);
        Assert.Equal("Second", test.Scene.Name);
        // The swap comes before the frame's own work, so the new scene gets its whole first frame
        // within the same Frames(1) call.
        Assert.Equal(new[] { "Second awake", "Old disable", "Old destroy", "Second start", "Second update", "Second late" }, diary);
    }

    [Fact]
    public void The_old_scene_leaves_no_sound_playing_no_body_in_its_world_and_nothing_to_draw()
    {
        var test = new TestLoop("Old");
        var speaker = test.Scene.CreateObject("Speaker");
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = new AudioClip("Hum", 1000, new float[1000]);
        // Looping keeps the clip from ending by itself, so the silence checked later must come
        // from the replacement.
        source.Loop = true;
        speaker.AddComponent<SpriteRenderer>();
        speaker.AddComponent<Rigidbody2D>();
        speaker.AddComponent<CircleCollider2D>();
        source.Play();
        test.Frames(1);
        var old = test.Scene;
        // Each registry must hold its one entry first; otherwise the empty checks after the swap
        // would prove nothing.
        Assert.Single(AudioSourceRegistry.Of(old).Sources);
        Assert.Single(PhysicsWorld2D.Of(old).Bodies);
        Assert.Single(RenderWorld.Of(old).Renderers);

        test.Loop.RequestScene(() => new Scene("New"));
        test.Frames(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSourceRegistry.Of(old).Sources);
        Assert.Empty(PhysicsWorld2D.Of(old).Bodies);
        Assert.Empty(RenderWorld.Of(old).Renderers);
    }

    [Fact]
    public void A_scene_that_fails_to_build_leaves_the_running_one_whole()
    {
        var test = new TestLoop("Old");
        var diary = new List<string>();
        Add(test.Scene, diary);
        test.Frames(1);
        var old = test.Scene;

        test.Loop.RequestScene(() => throw new ContentException("Levels/Broken: no start marker."));

        // The builder's exception passes out through the frame. The request is dropped with it, so
        // the next frame runs the old scene instead of failing again.
        Assert.Throws<ContentException>(() => test.Frames(1));
        Assert.Same(old, test.Scene);
        Assert.False(test.Loop.IsSceneRequested);
        diary.Clear();
        test.Frames(1);
        Assert.Contains("Old update", diary);
    }

    /// <summary>
    /// Each flag is tested as both true and false, so a new scene that merely kept its defaults
    /// would fail one of the rows.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_new_scene_is_drawn_and_strict_as_the_old_one_was(bool drawn, bool strict)
    {
        var test = new TestLoop("Old");
        test.Scene.IsDrawn = drawn;
        test.Scene.Strict = strict;

        test.Loop.RequestScene(() => new Scene("New"));
        test.Frames(1);

        Assert.Equal(drawn, test.Scene.IsDrawn);
        Assert.Equal(strict, test.Scene.Strict);
    }
}
