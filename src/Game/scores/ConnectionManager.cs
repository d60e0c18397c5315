using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Arcade.Engine.Core;
using Arcade.Engine.Scheduling;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Scores;

/// <summary>
/// Client of the score web service: posts form fields under <see cref="urlRoot"/>, signs them when
/// <see cref="secretKey"/> is set, and hands the answer back on the main thread. Survives scene changes.
/// The secret is never logged or shown. Nothing at all is sent until a grown-up has switched score sharing on
/// in the grown-ups' corner: before that a call is answered at once with <see cref="SharingOffError"/>.
/// </summary>
public sealed class ConnectionManager : Component
{
    private static readonly PerRuntime<ConnectionManager?> Slot = new();

    /// <summary>Shared signing secret; empty: requests go unsigned.</summary>
    public string secretKey = "";
    /// <summary>Base address of the service, e.g. "http://127.0.0.1:5080/".</summary>
    public string urlRoot = "";
    /// <summary>The device's local clock, read for "sig_time"; unset, the runtime's.</summary>
    public Func<DateTime>? localClock;

    /// <summary>The client of the current runtime; created with the configured address and secret on first use.</summary>
    public static ConnectionManager instance
    {
        get
        {
            var rt = Runtime.Require();
            if (!IsLive(Slot.Get(rt), rt)) Create(rt);
            return Slot.Get(rt)!;
        }
    }

    /// <summary>The error a call gets while score sharing is off.</summary>
    public const string SharingOffError = "score sharing is off";

    public bool IsConfigured => !string.IsNullOrWhiteSpace(urlRoot);

    /// <summary>True when a service is configured and a grown-up allowed sharing scores with it.</summary>
    public bool MaySend => IsConfigured && GrownUpSettings.ShareScores.IsOn(runtime.Prefs);

    private static bool IsLive(ConnectionManager? c, Runtime rt) => c is not null && !c.IsDestroyed && ReferenceEquals(c.runtime, rt);

    private static void Create(Runtime rt)
    {
        var go = new GameObject(rt, "ConnectionManager");
        var client = go.AddComponent<ConnectionManager>(c =>
        {
            c.urlRoot = ScoreServiceSettings.Url(rt);
            c.secretKey = ScoreServiceSettings.Secret(rt);
        });
        Slot.Set(rt, client);
        rt.Scenes.DontDestroyOnLoad(go);
    }

    protected override void Awake()
    {
        var current = Slot.Get(runtime);
        if (IsLive(current, runtime) && !ReferenceEquals(current, this))
        {
            Destroy(this);
            return;
        }
        Slot.Set(runtime, this);
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Starts a request; <paramref name="onComplete"/>(text, error) is called once, on the main thread.</summary>
    public void CallWebservice(string url, WebForm form, Action<string, string>? onComplete)
    {
        if (!GrownUpSettings.ShareScores.IsOn(runtime.Prefs))
        {
            onComplete?.Invoke("", SharingOffError);
            return;
        }
        StartCoroutine(DownloadUrl(url, form, onComplete));
    }

    /// <summary>
    /// <paramref name="relativeUrl"/> resolved against <see cref="urlRoot"/> (RFC 3986): a reference with a scheme
    /// ("g:h") is already absolute and resolves to itself; otherwise "" when the root is not an absolute address.
    /// </summary>
    public string GetUrl(string relativeUrl)
    {
        if (HasScheme(relativeUrl)) return Uri.TryCreate(relativeUrl, UriKind.Absolute, out var absolute) ? absolute.AbsoluteUri : relativeUrl;
        if (!Uri.TryCreate(urlRoot.Trim(), UriKind.Absolute, out var root)) return "";
        return Uri.TryCreate(root, relativeUrl, out var full) ? full.AbsoluteUri : "";
    }

    /// <summary>True when the reference starts with a scheme: a letter, then letters, digits, "+", "-" or ".", then ":".</summary>
    private static bool HasScheme(string reference)
    {
        int colon = reference.IndexOf(':');
        if (colon < 1 || !char.IsAsciiLetter(reference[0])) return false;
        for (int i = 1; i < colon; i++)
            if (!char.IsAsciiLetterOrDigit(reference[i]) && reference[i] is not ('+' or '-' or '.')) return false;
        return true;
    }

    /// <summary>SHA-1 of the ASCII bytes as 40 lower-case hex digits; "" for an empty input.</summary>
    public static string EncryptSHA1(string inputString)
    {
        if (string.IsNullOrEmpty(inputString)) return "";
        return Convert.ToHexStringLower(SHA1.HashData(Encoding.ASCII.GetBytes(inputString)));
    }

    private void SecureRequest(WebForm form)
    {
        if (string.IsNullOrEmpty(secretKey)) return;
        string t = (localClock ?? runtime.LocalClock)().Ticks.ToString(CultureInfo.InvariantCulture);
        form.AddField("sig_time", t);
        form.AddField("sig_crc", EncryptSHA1(t + secretKey));
    }

    private IEnumerator DownloadUrl(string url, WebForm form, Action<string, string>? onComplete)
    {
        SecureRequest(form);
        var request = WebRequest.Post(url, form.Fields);
        yield return request;
        string error = request.error ?? "";
        string text = error.Length == 0 ? request.text ?? "" : "";
        onComplete?.Invoke(text, error);
    }
}
