using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Trevasse.Engine;

/// <summary>
/// A joint between this object's body and <see cref="ConnectedBody"/> (or the world when that is empty).
/// Switching the component off switches the joint off; deactivating the object does the same until it is
/// activated again; destroying it removes the joint for good.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;

    /// <summary>The other body; empty holds this body to the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value)
            {
                return;
            }
            _connectedBody = value;
            if (Joint is not null)
            {
                RemoveJoint();
                if (IsActiveAndEnabled)
                {
                    CreateJoint();
                }
            }
        }
    }

    /// <summary>Whether the two joined bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Joint is not null)
            {
                Joint.CollideConnected = value;
            }
        }
    }

    /// <summary>This object's body.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    internal Joint? Joint { get; private set; }

    protected PhysicsWorld2D? World { get; private set; }

    protected internal override void OnEnable()
    {
        if (Joint is null)
        {
            CreateJoint();
        }
        SwitchJoint(true);
        WakeBodies();
    }

    protected internal override void OnDisable()
    {
        if (Joint is not null)
        {
            SwitchJoint(false);
            WakeBodies();
        }
    }

    protected internal override void OnDestroy() => RemoveJoint();

    /// <summary>Builds the library joint between two bodies whose poses match their objects.</summary>
    private protected abstract Joint BuildJoint(Body own, Body connected, bool connectedIsWorld);

    /// <summary>Switches the library joint with the component.</summary>
    private protected virtual void SwitchJoint(bool on) => Joint!.Enabled = on;

    private protected virtual void OnJointCreated()
    {
    }

    private protected virtual void OnJointRemoved()
    {
    }

    private void CreateJoint()
    {
        World = PhysicsWorld2D.Of(Scene);
        AttachedRigidbody = GetComponent<Rigidbody2D>()
            ?? throw new ContentException($"'{GameObject.Path}' has a {GetType().Name} but no Rigidbody2D.");
        var own = AttachedRigidbody.EnsureCreated();
        var connected = _connectedBody is null ? World.Ground : _connectedBody.EnsureCreated();
        var joint = BuildJoint(own, connected, _connectedBody is null);
        joint.CollideConnected = _enableCollision;
        World.World.Add(joint);
        Joint = joint;
        OnJointCreated();
    }

    private void RemoveJoint()
    {
        if (Joint is null)
        {
            return;
        }
        OnJointRemoved();
        // Removing a body removes its joints too, so the joint may be gone already.
        if (Joint.World is not null)
        {
            World!.World.Remove(Joint);
        }
        Joint = null;
    }

    private void WakeBodies()
    {
        if (Joint is null)
        {
            return;
        }
        if (Joint.BodyA.Enabled)
        {
            Joint.BodyA.Awake = true;
        }
        if (Joint.BodyB.Enabled)
        {
            Joint.BodyB.Awake = true;
        }
    }
}
