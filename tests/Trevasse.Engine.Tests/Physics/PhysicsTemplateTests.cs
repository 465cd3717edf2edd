/*
 * Builds a torso, arm and hand from a JSON template, lets the joints work for 180 frames and
 * checks the resulting masses, angles and pivot. The values can only come out right if bodies,
 * shapes and joints are all filled in before any of them wakes.
 */
using System.Numerics;
using Trevasse.Engine;

namespace Trevasse.Engine.Tests.Physics;

public class PhysicsTemplateTests
{
    /// <summary>
    /// The torso is frozen, so only the arm moves. The hinge holds its place, while the relative
    /// joint, with no force allowed, only turns it. The hand has a shape but no body and so belongs
    /// to the arm.
    /// </summary>
    private const string Ragdoll = """
        {
          "name": "Doll",
          "children": [
            { "name": "Torso", "position": [0, 2], "layer": 8,
              "components": [
                { "type": "Rigidbody2D", "Constraints": "FreezeAll" },
                { "type": "CapsuleCollider2D", "Size": [0.4, 1], "Density": 20 } ],
              "children": [
                { "name": "Arm", "position": [1, 0], "layer": 8,
                  "components": [
                    { "type": "Rigidbody2D", "AngularDrag": 0.05 },
                    { "type": "BoxCollider2D", "Size": [1, 0.2], "Density": 20 },
                    { "type": "HingeJoint2D", "ConnectedBody": "@Torso", "Anchor": [-0.5, 0] },
                    { "type": "RelativeJoint2D", "ConnectedBody": "@Torso", "AngularOffset": 30, "MaxForce": 0,
                      "MaxTorque": 50, "CorrectionScale": 0.4 } ],
                  "children": [
                    { "name": "Hand", "position": [1.5, 0], "layer": 8,
                      "components": [ { "type": "CircleCollider2D", "Radius": 0.1, "Density": 20 } ] } ] } ] }
          ]
        }
        """;

    [Fact]
    public void A_jointed_body_from_a_template_is_assembled_with_every_value_set_before_waking()
    {
        using var content = new ContentFolder();
        content.Write("Prefabs/Doll.json", Ragdoll);
        var engine = new TestLoop();
        var doll = Resources.Load("Prefabs/Doll").Instantiate(engine.Scene, new Vector3(10f, 0f, 0f));
        var torso = doll.Transform.FindRequired("Torso").GameObject.GetRequiredComponent<Rigidbody2D>();
        var arm = doll.Transform.FindRequired("Torso/Arm").GameObject.GetRequiredComponent<Rigidbody2D>();
        var hand = doll.Transform.FindRequired("Torso/Arm/Hand").GameObject.GetRequiredComponent<CircleCollider2D>();

        engine.Frames(180);

        Assert.Same(arm, hand.AttachedRigidbody);
        Assert.Equal(new Vector2(10f, 2f), torso.Position);
        // Density times area of the arm's box, 1 * 0.2, and the hand's circle, π * 0.1²: about
        // 4.63.
        Assert.Equal(20f * (0.2f + MathF.PI * 0.01f), arm.Mass, 3);
        // The 2 degrees of play allow for the arm's weight pulling against the limited torque.
        Assert.InRange(torso.Rotation - arm.Rotation, 28f, 32f);
        // The torso is at (10, 2) and the arm 1 to its right, so the anchor at -0.5 belongs at
        // (10.5, 2).
        var pivot = arm.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True(Vector2.Distance(new Vector2(10.5f, 2f), new Vector2(pivot.X, pivot.Y)) < 0.02f, $"pivot at {pivot}");
    }
}
