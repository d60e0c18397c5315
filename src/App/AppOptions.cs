using System.Globalization;
using Arcade.Game.Demos;
using Arcade.Game.Shell;

namespace Arcade.App;

/// <summary>
/// The app's command line and environment (ARCADE_DATA_DIR, ARCADE_LANG, ARCADE_SCORE_URL, ARCADE_ADS,
/// ARCADE_SCORE_SECRET, ARCADE_ADS_APP_KEY, ARCADE_ADS_CONSENT, ARCADE_ASSETS and the device's language;
/// the command line wins): the one place that reads them. Every value lands in <see cref="Settings"/>, the table
/// handed to the runtime, under its option name without dashes.
/// </summary>
public sealed class AppOptions
{
    public const int DefaultHeadlessFrames = 600;
    /// <summary>Longest run --seconds allows: its frames at 60 a second still fit the frame counter.</summary>
    public const int MaxSeconds = int.MaxValue / 60;
    public const string Usage =
        "usage: NuvikaArcade [--scene NAME] [--lang CODE] [--data-dir DIR] [--frames N] [--seconds N] [--screenshot PATH] " +
        "[--check-not-blank] [--headless] [--mute] [--autoplay] [--score-url URL] [--ads ready|none|fail] [--seed N] [--press KEY@SECONDS,...] [--verbose] [--help] [--version]";

    private static readonly string[] Flags = { "headless", "mute", "autoplay", "check-not-blank", "help", "verbose", "version" };
    private static readonly string[] Valued = { "scene", "lang", "data-dir", "frames", "seconds", "screenshot", "score-url", "ads", "seed", "press" };
    private static readonly (string env, string key)[] Environment =
    {
        ("ARCADE_DATA_DIR", "data-dir"), ("ARCADE_LANG", "lang"), ("ARCADE_SCORE_URL", "score-url"), ("ARCADE_ADS", "ads"),
        ("ARCADE_SCORE_SECRET", "score-secret"), ("ARCADE_ADS_APP_KEY", "ads-app-key"), ("ARCADE_ADS_CONSENT", "ads-consent"),
        ("ARCADE_ASSETS", "assets"),
    };

    /// <summary>Option name (no dashes) → value ("true" for switches).</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.OrdinalIgnoreCase);

    public string? Scene => Get("scene");
    public string? Lang => Get("lang");
    public string? DataDir => Get("data-dir");
    public string? AssetsDir => Get("assets");
    public string? ScreenshotPath => Get("screenshot");
    public string? ScoreUrl => Get("score-url");
    public string? Ads => Get("ads");
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    /// <summary>Seed of the run's random choices; without one the runtime draws one and reports it.</summary>
    public int? Seed { get; private set; }
    public bool Headless => Has("headless");
    public bool Mute => Has("mute");
    public bool Autoplay => Has("autoplay");
    public bool CheckNotBlank => Has("check-not-blank");
    public bool Help => Has("help");
    /// <summary>Every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose => Has("verbose");
    public bool Version => Has("version");

    /// <summary>Frames a headless run steps: --frames, else --seconds at 60 per second, else 600.</summary>
    public int HeadlessFrames => Frames ?? (Seconds is { } s ? (int)Math.Min(int.MaxValue, Math.Ceiling(s * 60.0 - 1e-3)) : DefaultHeadlessFrames);

    private string? Get(string key) => Settings.TryGetValue(key, out var v) ? v : null;
    private bool Has(string key) => Settings.ContainsKey(key);

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> with a one-line message on a bad one.</summary>
    /// <param name="env">The environment; null reads none (nor the device's language).</param>
    /// <param name="culture">The interface culture, when no locale variable names the language.</param>
    public static AppOptions Parse(IReadOnlyList<string> args, Func<string, string?>? env = null, CultureInfo? culture = null)
    {
        var o = new AppOptions();
        if (env != null) o.Settings["system-lang"] = SystemLocale.Code(env, () => culture ?? CultureInfo.CurrentUICulture);
        foreach (var (name, key) in Environment)
        {
            var value = env?.Invoke(name);
            if (!string.IsNullOrWhiteSpace(value)) o.Settings[key] = value.Trim();
        }
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2) throw new OptionsException($"unexpected argument '{arg}' ({Usage})");
            var name = arg[2..];
            string? inline = null;
            int eq = name.IndexOf('=');
            if (eq >= 0) { inline = name[(eq + 1)..]; name = name[..eq]; }
            name = name.ToLowerInvariant();
            if (Flags.Contains(name))
            {
                if (inline != null) throw new OptionsException($"--{name} takes no value");
                o.Settings[name] = "true";
            }
            else if (Valued.Contains(name))
            {
                var value = inline ?? (i + 1 < args.Count ? args[++i] : throw new OptionsException($"--{name} needs a value"));
                if (value.Length == 0) throw new OptionsException($"--{name} needs a value");
                o.Settings[name] = value;
            }
            else throw new OptionsException($"unknown option '--{name}' ({Usage})");
        }
        o.Validate();
        return o;
    }

    private void Validate()
    {
        if (Lang is { } lang)
            Settings["lang"] = (Languages.Resolve(lang) ?? throw new OptionsException($"--lang must be one of {Languages.Codes}, not '{lang}'")).Code;
        if (Ads is { } ads)
        {
            var a = ads.ToLowerInvariant();
            if (a is not ("ready" or "none" or "fail")) throw new OptionsException($"--ads must be ready, none or fail, not '{ads}'");
            Settings["ads"] = a;
        }
        if (Get("frames") is { } f)
        {
            if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                throw new OptionsException($"--frames must be a whole number above 0, not '{f}'");
            Frames = n;
        }
        if (Get("seed") is { } seed)
        {
            if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                throw new OptionsException($"--seed must be a whole number, not '{seed}'");
            Seed = n;
        }
        if (Get("seconds") is { } s)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !(secs > 0) || !(secs <= MaxSeconds))
                throw new OptionsException($"--seconds must be a number above 0 and at most {MaxSeconds}, not '{s}'");
            Seconds = secs;
        }
        if (ScoreUrl is { } url && (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)))
            throw new OptionsException($"--score-url must be an http or https address, not '{url}'");
        if (Get("press") is { } press)
        {
            try { ScriptedPresses.ParseStrict(press); }
            catch (FormatException e) { throw new OptionsException($"--press: {e.Message}"); }
        }
        if (Scene is { } scene && scene.Trim().Length == 0) throw new OptionsException("--scene needs a scene name");
        if (Headless && ScreenshotPath != null) throw new OptionsException("--screenshot needs a window; leave out --headless");
        if (CheckNotBlank && ScreenshotPath == null) throw new OptionsException("--check-not-blank needs --screenshot PATH");
    }
}
