namespace Arcade.Engine.Physics;

/// <summary>Dynamic bodies are moved by the solver; kinematic ones by their velocity; static ones not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
