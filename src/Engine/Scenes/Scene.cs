namespace Arcade.Engine.Scenes;

/// <summary>A loaded scene: its name and the objects built for it.</summary>
public sealed class Scene
{
    public string name { get; }
    /// <summary>Scene of the objects that survive scene changes.</summary>
    public bool IsSurvivorScene { get; }
    /// <summary>World units per physics unit in this scene (see the physics adapter).</summary>
    public float PhysicsUnitScale { get; set; } = 20f;

    internal Scene(string name, bool survivors = false) { this.name = name; IsSurvivorScene = survivors; }

    public override string ToString() => name;
}
