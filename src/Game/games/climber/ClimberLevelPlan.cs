namespace Arcade.Game.Climber;

/// <summary>
/// What one level holds: how many floors stand above the ground, the virus's rhythm and the bombs' speed, which
/// floors carry a minion, where the two power-ups lie and which prize waits on the top floor. Mirel (who lets
/// minions pass) waits on a minion floor; Gumo (who jumps by himself) on the top floor, which has no minion.
/// </summary>
public sealed record ClimberLevelPlan(
    int Number,
    int Floors,
    int BombEvery,
    float BombSpeed,
    int[] MinionFloors,
    (int floor, float x) Mirel,
    (int floor, float x) Gumo,
    string Prize)
{
    public static readonly ClimberLevelPlan[] All =
    {
        new(1, 2, 10, 80f, new[] { 1 }, (1, -80f), (2, 50f), "prize_doll"),
        new(2, 3, 9, 85f, new[] { 1, 2 }, (1, 80f), (3, 50f), "prize_duck"),
        new(3, 4, 8, 90f, new[] { 1, 2, 3 }, (2, 80f), (4, 50f), "prize_cup"),
    };
}
