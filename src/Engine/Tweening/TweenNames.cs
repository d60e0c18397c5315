namespace Arcade.Engine.Tweening;

/// <summary>
/// Ease and loop names by index (the indices kept in tween component settings) and the option names under
/// which <see cref="Tweener"/> receives a run's settings as a dictionary.
/// </summary>
public static class TweenNames
{
    public static readonly string[] easeTypes =
    {
        "easeInQuad", "easeOutQuad", "easeInOutQuad",
        "easeInCubic", "easeOutCubic", "easeInOutCubic",
        "easeInQuart", "easeOutQuart", "easeInOutQuart",
        "easeInQuint", "easeOutQuint", "easeInOutQuint",
        "easeInSine", "easeOutSine", "easeInOutSine",
        "easeInExpo", "easeOutExpo", "easeInOutExpo",
        "easeInCirc", "easeOutCirc", "easeInOutCirc",
        "linear", "spring",
        "easeInBounce", "easeOutBounce", "easeInOutBounce",
        "easeInBack", "easeOutBack", "easeInOutBack",
        "easeInElastic", "easeOutElastic", "easeInOutElastic",
    };

    public static readonly string[] loopTypes = { "none", "loop", "pingPong" };

    /// <summary>Index of "linear" in <see cref="easeTypes"/>.</summary>
    public const int LinearEase = 21;

    public static string Ease(int type) => easeTypes[type];
    public static string Loop(int type) => loopTypes[type];

    // Option names (keys of a run's settings dictionary).
    public const string Delay = "delay";
    public const string Time = "time";
    public const string Speed = "speed";
    public const string From = "from";
    public const string To = "to";
    public const string Position = "position";
    public const string X = "x";
    public const string Y = "y";
    public const string Z = "z";
    public const string IsLocal = "islocal";
    public const string Scale = "scale";
    public const string Amount = "amount";
    public const string OnStart = "onstart";
    public const string OnStartTarget = "onstarttarget";
    public const string OnStartParams = "onstartparams";
    public const string OnUpdate = "onupdate";
    public const string OnUpdateTarget = "onupdatetarget";
    public const string OnUpdateParams = "onupdateparams";
    public const string OnComplete = "oncomplete";
    public const string OnCompleteTarget = "oncompletetarget";
    public const string OnCompleteParams = "oncompleteparams";
    public const string IgnoreTimeScale = "ignoretimescale";
    public const string EaseType = "easetype";
    public const string LoopType = "looptype";
}
