using System.Collections;
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scheduling;
using Arcade.Game.Tween;

namespace Arcade.Game.Lander;

/// <summary>
/// A burst of coin pictures around the lander on the screen, each flying off with its position tween.
/// Coins are placed at (screen x, −screen y) around the lander, so this object's space is set up with the
/// scene to match (origin at the screen's bottom left, y mirrored).
/// </summary>
public sealed class CoinsReward : Component
{
    /// <summary>Seconds a coin lives.</summary>
    public const float CoinLife = 1.5f;

    public GameObject? Character;
    public Camera? GameCamera;
    public RectTransform? Target;
    public GameObject? CoinPrefab;
    public int CoinsAmmount = 10;
    /// <summary>Interface units.</summary>
    public float SpawnRadius;
    /// <summary>Coins per second.</summary>
    public float SpawnRate;

    public void StartRewards() => StartCoroutine(SpawnRewards());

    public IEnumerator SpawnRewards()
    {
        if (Character == null || GameCamera == null || CoinPrefab == null) yield break;
        var screen = GameCamera.WorldToScreenPoint(Character.transform.position);
        var c = new Vector2(screen.X, -screen.Y);
        for (int i = 0; i < CoinsAmmount; i++)
        {
            var p = c + SpawnRadius * Random.insideUnitCircle;
            var coin = Instantiate(CoinPrefab, transform);
            coin.SetActive(true);
            if (coin.transform is RectTransform rect) rect.anchoredPosition = p;
            var tween = coin.GetComponent<UIPositionTween>();
            if (tween != null)
            {
                tween.From = p;
                tween.PlayTween(false);
            }
            Destroy(coin, CoinLife);
            yield return new WaitForSeconds(SpawnRate > 0 ? 1f / SpawnRate : 0f);
        }
    }
}
