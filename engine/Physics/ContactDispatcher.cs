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
                NotifyCollision(e.A.GameObject, new Collision2D(e.B, e.A, -e.Normal, e.RelativeVelocity, e.Point), enter);
                NotifyCollision(e.B.GameObject, new Collision2D(e.A, e.B, e.Normal, -e.RelativeVelocity, e.Point), enter);
                break;
            case PhysicsEventKind.TriggerEnter:
            case PhysicsEventKind.TriggerExit:
                bool entered = e.Kind == PhysicsEventKind.TriggerEnter;
                NotifyTrigger(e.A.GameObject, e.B, entered);
                NotifyTrigger(e.B.GameObject, e.A, entered);
                break;
        }
    }

    private static void NotifyCollision(GameObject target, Collision2D collision, bool enter)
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
            if (component is ICollisionListener2D && component.IsActiveAndEnabled)
            {
                target.Scene.Guard(component, (collision, enter), static (c, state) =>
                {
                    var listener = (ICollisionListener2D)c;
                    if (state.enter)
                    {
                        listener.OnCollisionEnter2D(state.collision);
                    }
                    else
                    {
                        listener.OnCollisionExit2D(state.collision);
                    }
                });
            }
        }
    }

    private static void NotifyTrigger(GameObject target, Collider2D other, bool enter)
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
            if (component is ITriggerListener2D && component.IsActiveAndEnabled)
            {
                target.Scene.Guard(component, (other, enter), static (c, state) =>
                {
                    var listener = (ITriggerListener2D)c;
                    if (state.enter)
                    {
                        listener.OnTriggerEnter2D(state.other);
                    }
                    else
                    {
                        listener.OnTriggerExit2D(state.other);
                    }
                });
            }
        }
    }
}
