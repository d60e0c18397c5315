using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>Roadside trees sent together: activating the pack sends every tree; the pack frees itself when all are gone.</summary>
public sealed class TreesPack : Component
{
    /// <summary>Largest random height offset of a tree from the pack, world units.</summary>
    public const float HeightJitter = 0.2f;

    public List<GameObject> trees = new();

    protected override void OnEnable()
    {
        float y = transform.position.Y;
        foreach (var tree in trees)
        {
            if (tree == null) continue;
            tree.SetActive(true);
            var p = tree.transform.position;
            tree.transform.position = new Vector3(p.X, y + Random.Range(-HeightJitter, HeightJitter), 0);
        }
    }

    protected override void Update()
    {
        foreach (var tree in trees)
            if (tree != null && tree.activeSelf) return;
        gameObject.SetActive(false);
    }
}
