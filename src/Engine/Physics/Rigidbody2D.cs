using Arcade.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// A 2D rigid body, in world units (positions, velocities in units/s, forces in mass × units/s²) and degrees.
/// Settings live on the component until its body exists (the object is active, the component enabled and
/// <see cref="simulated"/> on); after that they go straight to the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;

    [NotCloned] internal PhysicsBody? body;
    [NotCloned] internal Vector2 pendingForce;
    [NotCloned] internal Vector2 pendingImpulse;

    private BodyRegistry Bodies => runtime.Physics.Registry;
    private TransformSync Sync => runtime.Physics.Sync;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; if (body != null) Bodies.ApplyBodyType(this); }
    }

    public bool isKinematic { get => _bodyType == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Off takes the body and its colliders out of the world: no movement, no contacts, no callbacks.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (!isActiveAndEnabled || !enabledCalled) return;
            if (value) Bodies.AddRigidbody(this);
            else Bodies.RemoveRigidbody(this);
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? Bodies.VelocityOf(body) : _velocity;
        set { _velocity = value; if (body != null) Bodies.SetVelocity(body, value); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? PhysicsUnits.RadToDeg(body.Body.AngularVelocity) : _angularVelocity;
        set { _angularVelocity = value; if (body != null) body.Body.AngularVelocity = PhysicsUnits.DegToRad(value); }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; if (body != null) BodyRegistry.ApplyGravityScale(body, value); }
    }

    public float mass
    {
        get => _mass;
        set { _mass = value > 0 ? value : 1e-4f; if (body != null) Bodies.ApplyMass(body); }
    }

    /// <summary>Linear damping, 1/s.</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0, value); if (body != null) body.Body.LinearDamping = _drag; } }

    /// <summary>Angular damping, 1/s.</summary>
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0, value); if (body != null) body.Body.AngularDamping = _angularDrag; } }

    public bool freezeRotation { get => _freezeRotation; set { _freezeRotation = value; if (body != null) body.Body.FixedRotation = value; } }

    /// <summary>World position of the body (x, y); setting it moves the body and its transform at once.</summary>
    public Vector2 position
    {
        get => body != null ? Bodies.PositionOf(body) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            var p = transform.position;
            transform.position = new System.Numerics.Vector3(value.X, value.Y, p.Z);
            if (body != null) Sync.Teleport(body);
        }
    }

    /// <summary>Z angle in degrees.</summary>
    public float rotation
    {
        get => body != null ? PhysicsUnits.RadToDeg(body.Body.Rotation) : transform.eulerAngles.Z;
        set
        {
            var e = transform.eulerAngles;
            transform.eulerAngles = new System.Numerics.Vector3(e.X, e.Y, value);
            if (body != null) Sync.Teleport(body);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body != null) { Bodies.AddForce(body, force, null, mode); return; }
        if (mode == ForceMode2D.Force) pendingForce += force;
        else pendingImpulse += force;
    }

    /// <summary>A force or impulse at a world point (world units), which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body != null) Bodies.AddForce(body, force, worldPoint, mode);
        else AddForce(force, mode);
    }

    /// <summary>Moves the body to a world point during the next step (through its velocity, so it pushes what it meets).</summary>
    public void MovePosition(Vector2 worldPoint)
    {
        if (body != null) Sync.MovePosition(body, worldPoint);
        else position = worldPoint;
    }

    public bool IsTouchingLayers(int layerMask = LayerMask.All)
    {
        if (body == null) return false;
        foreach (var c in body.Colliders)
            if (c.IsTouchingLayers(layerMask)) return true;
        return false;
    }

    public bool IsTouching(Collider2D other)
    {
        if (body == null) return false;
        foreach (var c in body.Colliders)
            if (c.IsTouching(other)) return true;
        return false;
    }

    /// <summary>Keeps the body's motion on the component when the body leaves the world.</summary>
    internal void CaptureState()
    {
        if (body == null) return;
        _velocity = Bodies.VelocityOf(body);
        _angularVelocity = PhysicsUnits.RadToDeg(body.Body.AngularVelocity);
    }

    internal Vector2 storedVelocity => _velocity;
    internal float storedAngularVelocity => _angularVelocity;
}
