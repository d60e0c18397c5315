using System.Numerics;
using Arcade.Game.Jumper;

namespace Arcade.Game.Tests.Jumper;

/// <summary>
/// Stretches of course where the only cloud up sits next to an alien (taken from long autoplay runs that stopped
/// climbing there): the autoplay must get past it, by landing on the far side of the cloud and bouncing away,
/// without being beamed up.
/// </summary>
public class AutoplayAlienTests
{
    /// <summary>Clouds (x, height above the first, 1 if it drifts) bottom to top, then the alien: hover centre, sideways and up-down reach.</summary>
    public static TheoryData<float[], float[]> Stretches => new()
    {
        // the only step up is just under the alien
        { new[] { 1.758f, 0f, 0, 0.509f, 1.555f, 0, 2.647f, 3.585f, 0, 1.325f, 4.911f, 0, 0.101f, 7.783f, 0 }, new[] { -0.053f, 2.555f, 0.054f, -0.298f } },
        // the step up has the alien right over it
        { new[] { -1.643f, 0f, 0, -0.048f, 1.959f, 0, 2.108f, 3.591f, 1, -0.210f, 4.697f, 1, 2.206f, 7.146f, 1, 0.474f, 8.412f, 1 }, new[] { -0.252f, 5.697f, 0.151f, -0.012f } },
        // the step up is right above the alien
        { new[] { -0.812f, 0f, 0, 2.234f, 1.921f, 0, 1.694f, 3.203f, 0, 2.054f, 4.582f, 0, -1.170f, 5.240f, 0 }, new[] { 2.306f, 1.0f, 0.112f, 0.284f } },
        // the step up is beside the alien, the next one right over it
        { new[] { -0.185f, 0f, 0, -1.268f, 1.378f, 0, -0.836f, 3.217f, 1, -1.118f, 5.667f, 1, -1.431f, 6.667f, 1, 2.524f, 7.752f, 1, 0.098f, 8.884f, 0 }, new[] { -1.314f, 4.217f, 0.219f, -0.207f } },
        // the way across to the step up passes the alien: over it, while it hovers low
        { new[] { 1.946f, 0f, 0, -1.096f, 1.647f, 0, 0.641f, 4.097f, 1, 0.512f, 5.960f, 1, -0.126f, 7.373f, 1, 0.029f, 8.491f, 1 }, new[] { 0.520f, 2.647f, -0.210f, 0.273f } },
        // the way up passes over the alien
        { new[] { 1.348f, 0f, 0, -1.120f, 2.103f, 0, 0.117f, 3.296f, 1, -0.157f, 5.276f, 1 }, new[] { -0.515f, 1.0f, -0.049f, -0.188f } },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void Autoplay_ClimbsPastAnAlienBesideTheOnlyWayUp(float[] clouds, float[] alien)
    {
        using var g = new JumperGame(tutorialSeen: true, before: rt => rt.Settings[JumperAutoplay.Setting] = "true");
        g.UntilPlaying();
        g.ClearCourse();
        const float baseY = -3f;
        Platform? top = null;
        for (int i = 0; i < clouds.Length; i += 3)
        {
            top = g.MakePlatform(new Vector2(clouds[i], baseY + clouds[i + 1]));
            top.isMobile = clouds[i + 2] > 0;
        }
        var a = g.MakeAlien(new Vector2(alien[0], baseY + alien[1]));
        a.initialPosition = new Vector3(alien[0], baseY + alien[1], 0);
        a.speedX = alien[2];
        a.speedY = alien[3];
        g.LandOn(g.Platforms.First(p => p.gameObject.activeSelf));

        float goal = top!.transform.position.Y;
        Assert.True(g.H.StepUntil(() => g.Nuvika.transform.position.Y > goal + 1f, 20), $"stayed below {g.Nuvika.transform.position.Y}");
        Assert.Equal(0, g.Player.abductions);
    }
}
