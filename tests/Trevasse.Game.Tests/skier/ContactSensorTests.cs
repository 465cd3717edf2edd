/*
 * Feeds made-up collisions to the contact sensors on the skier's front ski and head, then reads
 * the controller's contact counts or its broken state. The constructor builds a world with no
 * ground and no gravity, so that contacts come from the tests alone. Two colliders carry the
 * slope's tag and one does not, which lets the tests tell slope contacts from others.
 */
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

/// <summary>The ski and body sensors of the real skier template, fed contacts by hand in empty space.</summary>
public sealed class ContactSensorTests
{
    private const string FrontSkiPath = SkierController.FootPath + "/" + SkierController.FrontSkiName;

    private readonly SkierSlopeWorld _world;
    private readonly SkierController _skier;
    private readonly Collider2D _slope;
    private readonly Collider2D _secondSlope;
    private readonly Collider2D _tree;

    public ContactSensorTests()
    {
        _world = new SkierSlopeWorld(buildGround: _ => { });
        PhysicsWorld2D.Of(_world.Scene).Gravity = Vector2.Zero;
        _world.Scene.SetService<ISkierImpactSounds>(new ImpactSoundRecorder());
        _world.Driver.RunsSkierUpdate = false;
        _skier = _world.Skier;
        _slope = Collider("Slope", SkierPart.SkiPathTag);
        _secondSlope = Collider("Slope2", SkierPart.SkiPathTag);
        _tree = Collider("Tree", "Scenery");
        // Runs one frame with the services and colliders in place before a test sends its first
        // contact.
        _world.Frame();
    }

    [Theory]
    [InlineData(FrontSkiPath)]
    [InlineData(SkierController.HeadPath)]
    public void One_beginning_goes_through_until_a_slope_contact_ends_every_end_goes_through_and_other_objects_are_ignored(string part)
    {
        var sensor = Sensor(part);
        var own = OwnCollider(part);

        sensor.OnCollisionEnter2D(Contact(_tree, own));
        Assert.Equal(0, OpenContacts(part));

        sensor.OnCollisionEnter2D(Contact(_slope, own));
        // The second slope's beginning is held back because the first has not ended, so the count
        // stays at 1.
        sensor.OnCollisionEnter2D(Contact(_secondSlope, own));
        Assert.Equal(1, OpenContacts(part));

        sensor.OnCollisionExit2D(Contact(_tree, own));
        Assert.Equal(1, OpenContacts(part));
        sensor.OnCollisionExit2D(Contact(_slope, own));
        sensor.OnCollisionExit2D(Contact(_secondSlope, own)); // one end more than began: the controller holds zero
        Assert.Equal(0, OpenContacts(part));

        // A count of -1 would only climb back to 0 here, so reaching 1 proves that it was held at
        // zero and that the sensor passes beginnings again.
        sensor.OnCollisionEnter2D(Contact(_slope, own));
        Assert.Equal(1, OpenContacts(part));
    }

    [Theory]
    [InlineData(20f, true)] // striking the slope
    [InlineData(-20f, false)] // moving away from it: a negative impact speed
    [InlineData(12f, false)] // exactly the threshold
    public void A_body_sensor_reports_the_closing_speed_along_the_normal_as_the_impact_speed(float closingSpeed, bool breaks)
    {
        // These values are the same in each case, so only the closing speed decides the outcome.
        _skier.HitHardThreshold = 12f;
        _skier.BodyInAirDuration = 2f;
        _skier.SkiSpeed = 20f;
        var normal = Vector2.Normalize(new Vector2(1f, 2f));
        var head = OwnCollider(SkierController.HeadPath);
        // The 30 along the slope is perpendicular to the normal and must not count. Taken as a
        // whole length, the threshold case would be about 32 and break the skier.
        Sensor(SkierController.HeadPath).OnCollisionEnter2D(new Collision2D(_slope, head, normal, normal * closingSpeed + new Vector2(-normal.Y, normal.X) * 30f, Vector2.Zero));
        Assert.Equal(breaks, _skier.IsBroken);
    }

    /// <summary>
    /// Parts other than the head read the ski count, so testing another body part needs a change
    /// here.
    /// </summary>
    private int OpenContacts(string part) => part == SkierController.HeadPath ? _skier.BodyCollisionCount : _skier.SkiCollisionCount;

    private SlopeContactSensor Sensor(string part) => _world.SkierObject.Transform.FindRequired(part).GameObject.GetRequiredComponent<SlopeContactSensor>();

    private Collider2D OwnCollider(string part) => _world.SkierObject.Transform.FindRequired(part).GameObject.GetRequiredComponent<Collider2D>();

    /// <summary>
    /// With zero velocity the contact has no impact speed, so the counting test exercises the
    /// counts alone.
    /// </summary>
    private static Collision2D Contact(Collider2D other, Collider2D own) => new(other, own, Vector2.UnitY, Vector2.Zero, Vector2.Zero);

    private BoxCollider2D Collider(string name, string tag)
    {
        var o = _world.Scene.CreateObject(name);
        o.Tag = tag;
        // Far below the skier, so the physics brings about no contact of its own.
        o.Transform.Position = new Vector3(0f, -1000f, 0f);
        return o.AddComponent<BoxCollider2D>();
    }
}
