namespace Trevasse.Engine;

/// <summary>Calls the collision and trigger listeners on the objects of both colliders of a recorded contact.</summary>
internal static class ContactDispatcher
{
    public static void Dispatch(in PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEnter:
            case PhysicsEventKind.CollisionExit:
                bool enter = e.Kind == PhysicsEventKind.CollisionEnter;
                // The recorded normal points from A to B and the velocity is B's minus A's: flip both for A.
                Notify(e.A.GameObject, new Collision2D(e.B, e.A, -e.Normal, e.RelativeVelocity, e.Point), enter, CallCollision);
                Notify(e.B.GameObject, new Collision2D(e.A, e.B, e.Normal, -e.RelativeVelocity, e.Point), enter, CallCollision);
                break;
            case PhysicsEventKind.TriggerEnter:
            case PhysicsEventKind.TriggerExit:
                bool entered = e.Kind == PhysicsEventKind.TriggerEnter;
                Notify(e.A.GameObject, e.B, entered, CallTrigger);
                Notify(e.B.GameObject, e.A, entered, CallTrigger);
                break;
        }
    }

    private static readonly Action<ICollisionListener2D, Collision2D, bool> CallCollision = static (listener, collision, enter) =>
    {
        if (enter)
        {
            listener.OnCollisionEnter2D(collision);
        }
        else
        {
            listener.OnCollisionExit2D(collision);
        }
    };

    private static readonly Action<ITriggerListener2D, Collider2D, bool> CallTrigger = static (listener, other, enter) =>
    {
        if (enter)
        {
            listener.OnTriggerEnter2D(other);
        }
        else
        {
            listener.OnTriggerExit2D(other);
        }
    };

    /// <summary>Calls every active listener of the object; a listener may change the object's components meanwhile.</summary>
    private static void Notify<TListener, TArgument>(GameObject target, TArgument argument, bool enter, Action<TListener, TArgument, bool> call)
        where TListener : class
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is TListener && component.IsActiveAndEnabled)
            {
                target.Scene.Guard(component, (argument, enter, call), static (c, state) => state.call((TListener)(object)c, state.argument, state.enter));
            }
        }
    }
}
