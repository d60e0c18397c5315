using System.Numerics;

namespace Arcade.Engine.Core;

/// <summary>Seeded random numbers: integers in [min, max), floats in [min, max]. Without a seed one is drawn, so that
/// every run has a seed it can be replayed from.</summary>
public sealed class RandomSource
{
    private System.Random _rng;

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    public RandomSource(int? seed = null)
    {
        Seed = seed ?? System.Random.Shared.Next();
        _rng = new System.Random(Seed);
    }

    public void InitState(int seed)
    {
        Seed = seed;
        _rng = new System.Random(seed);
    }

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        double u = _rng.Next(0, 1 << 24) / (double)((1 << 24) - 1);
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float in [0, 1].</summary>
    public float value => Range(0f, 1f);

    /// <summary>A point inside the unit circle, uniformly distributed.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            double a = _rng.NextDouble() * Math.PI * 2, r = Math.Sqrt(_rng.NextDouble());
            return new Vector2((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
        }
    }
}
