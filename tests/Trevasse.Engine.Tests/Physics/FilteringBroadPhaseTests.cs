using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trevasse.Engine;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trevasse.Engine.Tests.Physics;

/// <summary>The broad phase leaves out only pairs the contact manager would drop, and the world runs exactly as on the library's.</summary>
public sealed class FilteringBroadPhaseTests
{
    private const float StepSeconds = 1f / 60f;
    private const Category Scenery = Category.Cat2;

    /// <summary>
    /// Overlapping shapes of every kind the filters know: one body's own shapes, jointed bodies that do and do not
    /// collide, a shared group that keeps apart and one that brings together, masks that refuse, static and
    /// kinematic bodies, all falling into a heap on a chain.
    /// </summary>
    private static World BuildHeap(World world)
    {
        world.Gravity = new AetherVector2(0f, -9.81f);
        world.CreateChainShape(new([new(-20f, 0f), new(-4f, 0f), new(0f, -1f), new(4f, 0f), new(20f, 0f)]));
        var wall = world.CreateBody(new AetherVector2(-3f, 1f));
        wall.CreateRectangle(0.4f, 2f, 1f, AetherVector2.Zero);
        var lift = world.CreateBody(new AetherVector2(3f, 1f), 0f, BodyType.Kinematic);
        lift.CreateRectangle(1f, 0.2f, 1f, AetherVector2.Zero);
        lift.LinearVelocity = new AetherVector2(-0.5f, 0.2f);
        Body? previous = null;
        for (int i = 0; i < 12; i++)
        {
            var body = world.CreateBody(new AetherVector2(-2f + 0.35f * i, 1.5f + 0.3f * i), 0.2f * i, BodyType.Dynamic);
            // A capsule's three shapes overlap each other always.
            body.CreateRectangle(0.5f, 0.16f, 1f, AetherVector2.Zero);
            body.CreateCircle(0.08f, 1f, new AetherVector2(-0.25f, 0f));
            body.CreateCircle(0.08f, 1f, new AetherVector2(0.25f, 0f));
            if (i % 3 == 1)
            {
                SetGroup(body, -1);
            }
            else if (i % 3 == 2)
            {
                SetGroup(body, 1);
            }
            if (i == 5)
            {
                // Passes through the scenery, not through the others.
                foreach (var fixture in body.FixtureList)
                {
                    fixture.CollidesWith = Category.All & ~Scenery;
                }
            }
            if (previous is not null)
            {
                var joint = new RevoluteJoint(previous, body, body.Position, useWorldCoordinates: true) { CollideConnected = i % 2 == 0 };
                world.Add(joint);
            }
            previous = body;
        }
        wall.FixtureList[0].CollisionCategories = Scenery;
        return world;
    }

    private static void SetGroup(Body body, short group)
    {
        foreach (var fixture in body.FixtureList)
        {
            fixture.CollisionGroup = group;
        }
    }

    [Fact]
    public void A_heap_runs_exactly_as_on_the_library_broad_phase_contact_for_contact()
    {
        var library = BuildHeap(new World());
        var filtered = BuildHeap(new World(new FilteringBroadPhase()));
        int mostContacts = 0;

        for (int step = 0; step < 240; step++)
        {
            if (step % 40 == 20)
            {
                // Shapes that leave between steps, and new ones that take their proxies' places.
                Rebuild(library, step);
                Rebuild(filtered, step);
            }
            library.Step(StepSeconds);
            filtered.Step(StepSeconds);

            Assert.Equal(ContactsOf(library), ContactsOf(filtered));
            for (int b = 0; b < library.BodyList.Count; b++)
            {
                Assert.Equal(library.BodyList[b].Position, filtered.BodyList[b].Position);
                Assert.Equal(library.BodyList[b].Rotation, filtered.BodyList[b].Rotation);
            }
            mostContacts = Math.Max(mostContacts, filtered.ContactManager.ContactCount);
        }

        Assert.True(mostContacts > 10, $"the heap met only {mostContacts} contacts at most");
    }

    private static void Rebuild(World world, int step)
    {
        var leaving = world.BodyList[world.BodyList.Count - 1 - step % 5];
        world.Remove(leaving);
        var sleeper = world.BodyList[4 + step % 3];
        sleeper.Enabled = !sleeper.Enabled;
        var body = world.CreateBody(new AetherVector2(0.2f * (step % 7), 3f), 0.1f * step, BodyType.Dynamic);
        body.CreateRectangle(0.4f, 0.2f, 1f, AetherVector2.Zero);
        body.CreateCircle(0.1f, 1f, new AetherVector2(0.2f, 0f));
        body.FixtureList[0].CollisionCategories = Category.Cat3;
        // Created and gone before the next step finds its pairs.
        var fleeting = world.CreateBody(new AetherVector2(0f, 2f), 0f, BodyType.Dynamic);
        fleeting.CreateCircle(0.3f, 1f);
        world.Remove(fleeting);
    }

    [Fact]
    public void Only_pairs_the_contact_manager_keeps_are_reported()
    {
        var library = Pairs(BuildHeap(new World()));
        var filtered = Pairs(BuildHeap(new World(new FilteringBroadPhase())));

        Assert.Contains(library, pair => pair.BodyA == pair.BodyB);
        Assert.DoesNotContain(filtered, pair => pair.BodyA == pair.BodyB);
        Assert.True(filtered.Count < library.Count / 2, $"{filtered.Count} of {library.Count} pairs reported");
        Assert.Empty(filtered.Except(library));
    }

    /// <summary>Each contact as the indices of its bodies and shapes, in the world's contact order.</summary>
    private static List<(int, int, int, int, int, int)> ContactsOf(World world)
    {
        var contacts = new List<(int, int, int, int, int, int)>();
        var list = world.ContactManager.ContactList;
        for (var contact = list.Next; contact != list; contact = contact.Next)
        {
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            contacts.Add((world.BodyList.IndexOf(a.Body), a.Body.FixtureList.IndexOf(a), contact.ChildIndexA,
                world.BodyList.IndexOf(b.Body), b.Body.FixtureList.IndexOf(b), contact.ChildIndexB));
        }
        return contacts;
    }

    private static List<(int BodyA, int FixtureA, int BodyB, int FixtureB)> Pairs(World world)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        var pairs = new List<(int, int, int, int)>();
        broadPhase.UpdatePairs((idA, idB) =>
        {
            var a = broadPhase.GetProxy(idA).Fixture;
            var b = broadPhase.GetProxy(idB).Fixture;
            pairs.Add((world.BodyList.IndexOf(a.Body), a.Body.FixtureList.IndexOf(a), world.BodyList.IndexOf(b.Body), b.Body.FixtureList.IndexOf(b)));
        });
        return pairs;
    }
}
