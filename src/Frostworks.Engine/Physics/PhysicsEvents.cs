using System.Numerics;

namespace Frostworks.Engine;

internal enum PhysicsEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

/// <summary>
/// Trigger and contact calls waiting for the end of the world step. Each pair is queued once per
/// side, so both colliders hear of the other. Delivery goes to the live components of the
/// collider's object and of its rigid body's object, each call guarded so one failing listener
/// does not stop the rest; calls queued while delivering (a listener destroying an object inside
/// a trigger) are delivered in the same pass.
/// </summary>
internal sealed class PhysicsEvents(RepeatedFailures failures)
{
    private readonly List<(PhysicsEventKind Kind, Collider Self, Collision Contact)> _queue = new();

    public void QueueTrigger(PhysicsEventKind kind, Collider a, Collider b)
    {
        _queue.Add((kind, a, new Collision(b, null, default, default, default)));
        _queue.Add((kind, b, new Collision(a, null, default, default, default)));
    }

    /// <summary>Queues a contact for both sides; <paramref name="normal"/> points from a towards b.</summary>
    public void QueueCollision(PhysicsEventKind kind, Collider a, Collider b, Vector3 point, Vector3 normal,
        Vector3 velocityA, Vector3 velocityB)
    {
        _queue.Add((kind, a, new Collision(b, b.AttachedRigidbody, point, -normal, velocityB - velocityA)));
        _queue.Add((kind, b, new Collision(a, a.AttachedRigidbody, point, normal, velocityA - velocityB)));
    }

    public void Dispatch()
    {
        for (var i = 0; i < _queue.Count; i++)
        {
            var (kind, self, contact) = _queue[i];
            var owner = self.SceneObject;
            Deliver(owner, kind, contact);
            var body = self.AttachedRigidbody;
            if (body is not null && body.SceneObject != owner) Deliver(body.SceneObject, kind, contact);
        }
        _queue.Clear();
    }

    public void Clear() => _queue.Clear();

    private void Deliver(SceneObject owner, PhysicsEventKind kind, Collision contact)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                Call(component, kind, contact);
            }
            catch (Exception e)
            {
                failures.Report(component, FailureSite.PhysicsStep, e);
            }
        }
    }

    private static void Call(Component component, PhysicsEventKind kind, Collision contact)
    {
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter when component is ITriggerListener listener:
                listener.OnTriggerEnter(contact.Collider);
                break;
            case PhysicsEventKind.TriggerStay when component is ITriggerListener listener:
                listener.OnTriggerStay(contact.Collider);
                break;
            case PhysicsEventKind.TriggerExit when component is ITriggerListener listener:
                listener.OnTriggerExit(contact.Collider);
                break;
            case PhysicsEventKind.CollisionEnter when component is ICollisionListener listener:
                listener.OnCollisionEnter(contact);
                break;
            case PhysicsEventKind.CollisionExit when component is ICollisionListener listener:
                listener.OnCollisionExit(contact);
                break;
        }
    }
}
