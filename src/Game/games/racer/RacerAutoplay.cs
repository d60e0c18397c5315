using Arcade.Engine.Core;
using Arcade.Game.Kit;

namespace Arcade.Game.Racer;

/// <summary>
/// Drives the car by itself (setting "autoplay" = "true"): each frame it looks up the road, keeps to a lane with
/// no obstacle coming within reach, and among the free lanes prefers the one with the nearest star ahead.
/// The gates span the road, so keeping clear of obstacles takes the car through every one of them.
/// </summary>
public sealed class RacerAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;

    public PlayerCar? car;
    /// <summary>Seconds of road ahead in which an obstacle makes a lane unsafe.</summary>
    public float dangerSeconds = 1.1f;
    /// <summary>Road ahead always watched, world units, also when the race speed is low.</summary>
    public float dangerMinDistance = 4f;
    /// <summary>How far behind the car's centre an obstacle still counts (its length and the car's), world units.</summary>
    public float behindDistance = 2.2f;
    /// <summary>Seconds of road ahead that must be free in a lane the car only crosses.</summary>
    public float crossSeconds = 0.4f;
    /// <summary>Seconds of road ahead in which stars are sought.</summary>
    public float starSeconds = 2.5f;

    protected override void Update()
    {
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        if (car == null || race == null || race.gameOver || car.xPositions.Count == 0) return;
        int lane = BestLane(race.GetMaxSpeed());
        if (lane > car.actualPos) car.MoveTo(1);
        else if (lane < car.actualPos) car.MoveTo(-1);
    }

    private int BestLane(float speed)
    {
        int lanes = car!.xPositions.Count;
        float carY = car.transform.position.Y;
        float reach = Math.Max(dangerMinDistance, speed * dangerSeconds);
        float crossReach = behindDistance + speed * crossSeconds;
        var danger = new float[lanes];
        var star = new float[lanes];
        Array.Fill(danger, float.MaxValue);
        Array.Fill(star, float.MaxValue);
        foreach (var o in runtime.Registry.FindObjectsOfType<RacerObstacle>())
            Note(danger, o.transform.position.X, o.transform.position.Y - carY, -behindDistance, reach);
        foreach (var p in runtime.Registry.FindObjectsOfType<PickupItem>())
            Note(star, p.transform.position.X, p.transform.position.Y - carY, -0.5f, speed * starSeconds);

        int from = car.actualPos, best = from;
        float bestScore = float.MinValue;
        for (int l = 0; l < lanes; l++)
        {
            float score = Score(l, from, danger, star, reach, crossReach);
            if (score > bestScore) { bestScore = score; best = l; }
        }
        return best;
    }

    /// <summary>Safe lanes first (every lane on the way there free too), then a near star, then fewer lane changes.</summary>
    private static float Score(int lane, int from, float[] danger, float[] star, float reach, float crossReach)
    {
        // A lane crossed on the way is passed in a moment: only an obstacle right ahead there blocks the way.
        float clearance = danger[lane];
        for (int l = Math.Min(lane, from) + 1; l < Math.Max(lane, from); l++)
            if (danger[l] < crossReach) clearance = Math.Min(clearance, danger[l]);
        float score = clearance > reach ? 1000f : clearance;
        if (star[lane] < float.MaxValue) score += 50f - Math.Min(star[lane], 40f);
        return score - Math.Abs(lane - from) * 2f;
    }

    private void Note(float[] nearest, float x, float ahead, float minAhead, float maxAhead)
    {
        if (ahead < minAhead || ahead > maxAhead) return;
        int lane = NearestLane(x);
        nearest[lane] = Math.Min(nearest[lane], Math.Max(ahead, 0f));
    }

    private int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < car!.xPositions.Count; i++)
            if (MathF.Abs(car.xPositions[i] - x) < MathF.Abs(car.xPositions[best] - x)) best = i;
        return best;
    }
}
