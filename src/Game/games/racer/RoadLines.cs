using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>The lane marks: they scroll down at the race speed and jump back to their start at <see cref="maxYPos"/>.</summary>
public sealed class RoadLines : Component
{
    /// <summary>Local height at which the lines jump back.</summary>
    public float maxYPos;
    public float speed;
    public Vector2 iniPos;

    protected override void Start()
    {
        var p = transform.localPosition;
        iniPos = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        speed = NuvikaRacerController.nuvikaRacerControllerInstance?.speed ?? 0f;
        transform.position -= transform.up * (speed * Time.deltaTime);
        if (transform.localPosition.Y <= maxYPos) transform.localPosition = new Vector3(iniPos, 0);
    }
}
