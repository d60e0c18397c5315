using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// Two colliders that touch or may touch: the Aether contacts currently touching between them, or the
/// adapter's own overlap test (pairs Aether does not solve, such as two non-dynamic bodies), and what has
/// been reported to game code so far. <see cref="A"/> has the lower collider id. Pairs that stop touching are
/// handed back to the tracker and reused for the next pair that starts (<see cref="Reset"/>).
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; }
    public Collider2D B { get; private set; }
    /// <summary>Aether's touching contacts of the pair; change it through <see cref="AddContact"/> and the like.</summary>
    public readonly List<Contact> Contacts = new(1);
    /// <summary><see cref="Contacts"/>.Count, kept in the pair itself for the per-step pass over every pair.</summary>
    public int ContactCount { get; private set; }
    public int Index = -1;
    /// <summary>Places of this pair in <see cref="A"/>'s and <see cref="B"/>'s lists of pairs.</summary>
    public int PlaceInA = -1, PlaceInB = -1;

    public bool GeometryTouching;
    /// <summary>Touching at the start of this step by the crowd pass (which solves the pair instead of Aether).</summary>
    public bool CrowdTouching;
    /// <summary>The adapter's manifold when <see cref="GeometryTouching"/> or <see cref="CrowdTouching"/> (fixtures in A, B order unless flipped).</summary>
    public Manifold Manifold;
    public Fixture? ManifoldA;
    public Fixture? ManifoldB;

    /// <summary>Whether a one-way surface lets this pair through: taken when the pair starts touching, kept while it touches.</summary>
    public bool OneWayDecided;
    /// <summary>Let through by a one-way surface: Aether does not solve its contacts and game code hears nothing of it.</summary>
    public bool Passing;

    public bool Reported;
    public bool ReportedAsTrigger;
    /// <summary>
    /// Left out of the per-step pass: reported, touching through Aether's contacts, and nobody listens to its
    /// stay callbacks. Aether's begin and end events and changes to either object wake it.
    /// </summary>
    public bool Quiet;
    /// <summary>Velocity of B minus A when the contact began, world units/s.</summary>
    public Vector2 BeginRelativeVelocity;
    public bool HasBeginVelocity;

    public ContactPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    /// <summary>Makes a released pair stand for two other colliders, as if newly made.</summary>
    public void Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        ClearContacts();
        Index = PlaceInA = PlaceInB = -1;
        GeometryTouching = CrowdTouching = false;
        Manifold = default;
        ManifoldA = ManifoldB = null;
        OneWayDecided = Passing = false;
        Reported = ReportedAsTrigger = Quiet = false;
        BeginRelativeVelocity = default;
        HasBeginVelocity = false;
    }

    public void AddContact(Contact contact)
    {
        if (Contacts.Contains(contact)) return;
        Contacts.Add(contact);
        ContactCount = Contacts.Count;
    }

    public void RemoveContact(Contact contact)
    {
        Contacts.Remove(contact);
        ContactCount = Contacts.Count;
    }

    public void ClearContacts()
    {
        Contacts.Clear();
        ContactCount = 0;
    }

    public Collider2D Other(Collider2D c) => ReferenceEquals(c, A) ? B : A;

    public bool Touching => ContactCount > 0 || GeometryTouching || CrowdTouching;
}
