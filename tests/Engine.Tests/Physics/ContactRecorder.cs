/*
 * Turns the physics callbacks of one object into an ordered log that tests can assert on.
 * Collision callbacks go through one helper that fills both lists, while trigger callbacks add a
 * string alone, so equal indexes in the two lists mean the same event only as long as no trigger
 * has been logged.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

/// <summary>Records every physics callback its object receives, as "Kind:OtherName".</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Calls = new();
    public readonly List<Collision2D> Collisions = new();

    public int Count(string call) => Calls.Count(c => c == call);
    /// <summary>
    /// Empties both lists together, since clearing one alone would end that match of indexes.
    /// </summary>
    public void Clear() { Calls.Clear(); Collisions.Clear(); }

    private void Collision(string kind, Collision2D c) { Calls.Add($"{kind}:{c.gameObject.name}"); Collisions.Add(c); }

    protected internal override void OnCollisionEnter2D(Collision2D c) => Collision("CollisionEnter", c);
    protected internal override void OnCollisionStay2D(Collision2D c) => Collision("CollisionStay", c);
    protected internal override void OnCollisionExit2D(Collision2D c) => Collision("CollisionExit", c);
    protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add($"TriggerEnter:{other.gameObject.name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => Calls.Add($"TriggerStay:{other.gameObject.name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add($"TriggerExit:{other.gameObject.name}");
}
