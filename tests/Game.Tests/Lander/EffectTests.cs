/*
 * Tests the lander's small effects one by one: blinking signs, swirls, collectables, parallax and
 * coin bursts. Each test builds a bare harness with just the objects the effect needs instead of
 * loading the scene, and steps it by frames or seconds. Physics tests switch gravity off, so that
 * movement comes from the effect or from the velocity they set. The coin tests share CoinBurst,
 * which hands over a running harness that the caller must dispose.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Lander;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Lander;

public class EffectTests
{
    [Theory]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void Blinker_AlternatesBetweenInvisibleAndOpaque_WhateverItsFirstAlpha(float first, float afterOne, float afterTwo)
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Runtime, "Sign", ui: true);
        var image = go.AddComponent<Image>(i => i.color = new Color(1f, 0.4f, 0.2f, first));
        go.AddComponent<Blinker>(b => b.frecuency = 4f);
        h.Step();
        // At a frequency of 4 a change is due after a quarter of a second. Any visible alpha goes
        // to 0 first, so 0.5 becomes 0 and then 1, while a start at 0 becomes 1 and then 0.
        h.StepSeconds(0.25f);
        Assert.Equal(afterOne, image.color.a);
        Assert.Equal(0.4f, image.color.g);
        h.StepSeconds(0.25f);
        Assert.Equal(afterTwo, image.color.a);
    }

    /// <summary>
    /// The expected value is centre minus body, scaled to length one and turned by (x, y) to (-y,
    /// x). For a body at (0.5, 0) that is (-1, 0), then (0, -1). A body exactly at the centre has
    /// no direction and must give zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> SwirlCases => new()
    {
        { Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, -1, 0) },
        { Vector3.Zero, new Vector3(0, 0.5f, 0), new Vector3(1, 0, 0) },
        { new Vector3(2, 2, 0), new Vector3(2, 2, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(SwirlCases))]
    public void Whirpool_Direction_IsTheOffsetToTheCentreTurnedAnticlockwise(Vector3 centre, Vector3 body, Vector3 expected)
    {
        var d = Whirpool.SwirlDirection(centre, body);
        Assert.Equal(expected.X, d.X, 1e-5f);
        Assert.Equal(expected.Y, d.Y, 1e-5f);
    }

    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(1.6f, 0f, false)]
    public void Whirpool_PushesBodiesWithinOneUnit_ButNotOneAtItsCentre(float x, float y, bool pushed)
    {
        using var h = new GameHarness();
        h.Runtime.Physics.gravity = Vector2.Zero;
        new GameObject(h.Runtime, "Swirl").AddComponent<Whirpool>();
        var ball = new GameObject(h.Runtime, "Ball");
        ball.transform.position = new Vector3(x, y, 0);
        var body = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>(c => c.radius = 0.2f);
        h.Step(10);

        // A ball at the exact centre has a zero offset, and normalising that carelessly would put
        // NaN into its velocity.
        Assert.False(float.IsNaN(body.velocity.X));
        // A ball to the right of the centre must go mainly down, across the offset. The one at 1.6
        // has its near edge at 1.4, out of range, and must stay still.
        if (pushed) Assert.True(body.velocity.Y < -0.5f && MathF.Abs(body.velocity.X) < body.velocity.Length() * 0.5f);
        else Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void Collectable_VanishesWhenSomethingEntersIt()
    {
        using var h = new GameHarness();
        h.Runtime.Physics.gravity = Vector2.Zero;
        var star = new GameObject(h.Runtime, "Star");
        star.AddComponent<CircleCollider2D>(c => { c.radius = 0.4f; c.isTrigger = true; });
        star.AddComponent<Collectable>();
        var ball = new GameObject(h.Runtime, "Ball");
        ball.transform.position = new Vector3(-2, 0, 0);
        ball.AddComponent<Rigidbody2D>(b => b.velocity = new Vector2(6, 0));
        ball.AddComponent<CircleCollider2D>(c => c.radius = 0.2f);
        // The gap is 2 - 0.4 - 0.2 = 1.4 units. At 6 units a second, ten frames cover 1 unit, so
        // the star must still exist; thirty frames cover 3, well past first contact.
        h.Step(10);
        Assert.False(star.IsDestroyed);
        h.Step(20);
        Assert.True(star.IsDestroyed);
    }

    [Fact]
    public void Parallax_OffsetsTheMainTextureByThePositionTimesTheSpeeds()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Runtime, "Backdrop");
        var r = go.AddComponent<SpriteRenderer>();
        go.AddComponent<Parallax>(p => { p.speedX = 0.5f; p.speedY = 0.25f; });
        h.Step();
        go.transform.position = new Vector3(8, -4, 3);
        h.Step();
        // The offset is (8 × 0.5, -4 × 0.25) = (4, -1); the Z position plays no part.
        Assert.Equal(new Vector2(4, -1), r.material.GetTextureOffset("_MainTex"));
    }

    private static (GameHarness, CoinsReward, GameObject coin) CoinBurst(int amount)
    {
        var h = new GameHarness();
        var cam = new GameObject(h.Runtime, "Cam").AddComponent<Camera>(c => c.orthographicSize = 5);
        cam.transform.position = new Vector3(0, 0, -10);
        var hero = new GameObject(h.Runtime, "Hero");
        hero.transform.position = new Vector3(1, 2, 0);
        var layer = new GameObject(h.Runtime, "Coins", ui: true);
        var coin = new GameObject(h.Runtime, "Coin", layer.transform, ui: true);
        coin.AddComponent<UIPositionTween>(t => { t.To = new Vector2(900, -500); t.Duration = 1f; });
        // The template is switched off so that it is not itself a flying coin. It stays a child of
        // the layer, so the tests have to leave it out when they count coins.
        coin.SetActive(false);
        var reward = layer.AddComponent<CoinsReward>(c =>
        {
            c.Character = hero;
            c.GameCamera = cam;
            c.CoinPrefab = coin;
            c.CoinsAmmount = amount;
            c.SpawnRadius = 0;
            c.SpawnRate = 10;
        });
        // One frame runs before the harness is returned, so the reward component is already live
        // when a test calls StartRewards.
        h.Step();
        return (h, reward, coin);
    }

    [Fact]
    public void CoinsReward_PlacesCoinsAtTheLanderOnScreen_OneEveryTenthOfASecond_EachGoneAfterOneAndAHalfSeconds()
    {
        var (h, reward, template) = CoinBurst(3);
        // The harness comes out of a tuple, so this extra variable is what disposes it at the end
        // of the test.
        using var _ = h;
        reward.StartRewards();
        h.Step();
        var coins = () => reward.transform.Children.Where(c => c && c.gameObject != template && c.gameObject.activeSelf).ToArray();
        Assert.Single(coins());
        var screen = reward.GameCamera!.WorldToScreenPoint(reward.Character!.transform.position);
        // The tween starts at the lander's screen point with Y negated.
        Assert.Equal(new Vector2(screen.X, -screen.Y), coins()[0].GetComponent<UIPositionTween>()!.From);
        h.StepSeconds(0.25f);
        // At ten a second the coins appear at about 0, 0.1 and 0.2 seconds, so all three are out
        // by 0.25 and none has expired yet.
        Assert.Equal(3, coins().Length);
        // The last coin, spawned at about 0.2, is due to go at about 1.7, just before this wait
        // ends at 1.75.
        h.StepSeconds(1.5f);
        Assert.Empty(coins());
    }

    [Fact]
    public void CoinsReward_WithNoCoins_SpawnsNothing()
    {
        var (h, reward, template) = CoinBurst(0);
        using var _ = h;
        reward.StartRewards();
        h.Step(10);
        Assert.Equal(new[] { template.transform }, reward.transform.Children.ToArray());
    }
}
