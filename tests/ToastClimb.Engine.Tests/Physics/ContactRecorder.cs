/*
 * Test component that turns physics callbacks into short text entries, so a test can compare the
 * whole sequence of contacts with a list of strings.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Engine.Tests.Physics;

/// <summary>Writes down every contact callback its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Calls = [];
    public Vector2 LastNormal;
    public Collider2D? LastOwn;
    public Action<Collider2D>? OnEnter;

    /// <summary>
    /// Counts entries by their beginning, compared ordinally, so "collision pusher" would also
    /// count an object named "pusher2".
    /// </summary>
    public int Count(string prefix) => Calls.FindAll(call => call.StartsWith(prefix, StringComparison.Ordinal)).Count;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Calls.Add("enter " + other.Name);
        // Runs after the entry is stored, so the contact stays on record even if the hook destroys
        // or deactivates an object.
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Calls.Add("collision " + collision.Collider.Name);
        LastNormal = collision.Normal;
        LastOwn = collision.OtherCollider;
        OnEnter?.Invoke(collision.Collider);
    }
}
