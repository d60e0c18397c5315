namespace Arcade.Game.Racer;

/// <summary>
/// Where things sit in the racer's world (world units; the view is 12 units wide and 21.3 high, centred on 0,
/// 45 canvas pixels to the unit). The road runs from the bottom of the view up to a hill crest; road objects
/// rise from behind the crest and then come down the road.
/// </summary>
public static class RacerLayout
{
    public const float PixelsPerUnit = 45f;
    public const float ViewWidth = 12f;
    public const float ViewHeight = ViewWidth * 960f / 540f;
    public const float ViewBottom = -ViewHeight / 2;
    /// <summary>Height of the hill crest where the road meets the sky.</summary>
    public const float CrestY = 5f;
    /// <summary>Spawn height: just behind the crest.</summary>
    public const float SpawnY = 4f;
    /// <summary>Height at which a rising road object becomes active.</summary>
    public const float ActivationY = 5.6f;
    public const float RoadWidth = 8.4f;
    public static readonly float[] LaneX = { -2.8f, 0f, 2.8f };
    /// <summary>Where free pooled objects wait: below the view.</summary>
    public const float ParkedY = -12f;
    /// <summary>x of the roadside trees.</summary>
    public const float TreeX = 5.25f;

    // Drawing orders, back to front.
    public const int SkyOrder = -40;
    public const int HillsOrder = -35;
    public const int CloudOrder = -30;
    /// <summary>Behind the ground: a rising object shows only above the crest.</summary>
    public const int RisingOrder = -20;
    public const int GroundOrder = -10;
    public const int LinesOrder = -9;
    public const int RoadObjectOrder = 9;
    public const int CarOrder = 12;
    public const int GateOrder = 14;
}
