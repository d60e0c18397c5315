/*
 * Serves the operator's list, search, login, delete and logout as plain HTML pages and form posts.
 * Each handler first sets the protective headers, then checks the caller, then works on the store
 * or the session, and ends in either a page or a 303 redirect. AdminSession decides on tokens and
 * cookies, FormBody and FormFields read the posts, and AdminHtml builds the markup. Helpers that
 * can refuse a request send the answer themselves, so their caller must simply return.
 */
using Microsoft.Extensions.Primitives;

namespace Arcade.ScoreServer.Admin;

/// <summary>The operator page, mapped only when an admin token is configured: GET /admin (the
/// page, or the login form with 401), POST /admin/login, /admin/delete and /admin/logout. A request
/// is the operator's with "Authorization: Bearer TOKEN" or the session cookie set at login; a form
/// posted with the cookie must carry the session's CSRF token.</summary>
public sealed class AdminEndpoints(IScoreStore store, AdminSession session, ILogger<AdminEndpoints> log)
{
    public const string Path = "/admin";

    /// <summary>Rows in each game's top list, and at most in its search results.</summary>
    public const int ListLength = 100;

    public static void Map(WebApplication app)
    {
        // One instance is resolved at mapping time and serves all requests, so per-request data
        // must stay in locals. The RequestDelegate casts make the framework call the handlers
        // directly, without parameter binding.
        var admin = app.Services.GetRequiredService<AdminEndpoints>();
        app.MapGet(Path, (RequestDelegate)admin.PageAsync);
        app.MapPost(Path + "/login", (RequestDelegate)admin.LoginAsync);
        app.MapPost(Path + "/delete", (RequestDelegate)admin.DeleteAsync);
        app.MapPost(Path + "/logout", (RequestDelegate)admin.LogoutAsync);
    }

    private async Task PageAsync(HttpContext context)
    {
        Secure(context.Response);
        if (!Authorized(context.Request, out string cookie))
        {
            // HTTP expects a 401 to name a scheme; the body still offers the login form to people
            // using a browser.
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await HtmlAsync(context, StatusCodes.Status401Unauthorized, AdminHtml.Login(null));
            return;
        }
        StringValues q = context.Request.Query["q"];
        // An absent q has count 0 and passes; a repeated one is refused, so the single value can
        // be used below.
        if (q.Count > 1 || (q.Count == 1 && PositionRequestReader.IsTooLong(q[0]!)))
        {
            await HtmlAsync(context, StatusCodes.Status400BadRequest, AdminHtml.Error($"the search must be one nickname fragment of at most {PositionRequestReader.MaxNickLength} characters"));
            return;
        }
        // An empty search counts as no search. That leaves found null and the section out, whereas
        // a search without matches gives an empty list and a section saying so.
        string? query = string.IsNullOrEmpty(q.ToString()) ? null : q.ToString();
        var games = new List<AdminHtml.GameSection>();
        // Everything is read before any HTML is sent, so a failure at a later game can still be
        // answered with a 503.
        try
        {
            foreach (string game in GameNames.All)
            {
                long players = await store.PlayerCountAsync(game);
                var top = Placed(await store.TopAsync(game, ListLength));
                List<(RankedScore, long)>? found = null;
                if (query != null)
                {
                    found = [];
                    // Matches may lie outside the top list, so each place is counted in the store,
                    // at the cost of one more call per row.
                    foreach (RankedScore score in await store.FindAsync(game, query, ListLength))
                        found.Add((score, await store.CountAboveAsync(game, score.Score) + 1));
                }
                games.Add(new(game, players, top, found));
            }
        }
        catch (ScoreStoreUnavailableException e)
        {
            log.LogError(e, "The operator page could not read the store");
            await HtmlAsync(context, StatusCodes.Status503ServiceUnavailable, AdminHtml.Error("the score store could not be reached, try again later"));
            return;
        }
        // A bearer caller has no cookie and gets an empty CSRF value, which CheckOperatorAsync
        // does not ask of requests with the header.
        await HtmlAsync(context, StatusCodes.Status200OK, AdminHtml.Page(games, query, cookie.Length > 0 ? session.CsrfFor(cookie) : ""));
    }

    private async Task LoginAsync(HttpContext context)
    {
        Secure(context.Response);
        IFormCollection? form = await ReadFormAsync(context);
        if (form == null)
            return;
        // Single returns an error or null, so the token is compared only once the field has been
        // read properly.
        if (FormFields.Single(form, "token", out string token) != null || !session.IsToken(token))
        {
            log.LogWarning("Operator login refused from {Address}", context.Connection.RemoteIpAddress);
            await HtmlAsync(context, StatusCodes.Status401Unauthorized, AdminHtml.Login("wrong token"));
            return;
        }
        // The cookie is limited to the operator path and hidden from scripts. Its Secure flag
        // follows the request's scheme, so a login over plain HTTP still gets a cookie the browser
        // will return.
        context.Response.Cookies.Append(AdminSession.CookieName, session.NewCookie(), new CookieOptions
        {
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            Path = Path,
            MaxAge = AdminSession.Lifetime,
        });
        SeeOther(context.Response, Path);
    }

    private async Task DeleteAsync(HttpContext context)
    {
        Secure(context.Response);
        IFormCollection? form = await ReadFormAsync(context);
        // Both helpers have already written the refusal when they fail; writing again here would
        // add a second answer.
        if (form == null || !await CheckOperatorAsync(context, form))
            return;
        // Needs a value up front, because ?? skips reading nick when game is already in error. The
        // later checks run only while error is null, so the first problem found is the one
        // reported.
        string nick = "";
        ServiceError? error = FormFields.Single(form, "game", out string game) ?? FormFields.Single(form, "nick", out nick);
        if (error == null && !GameNames.IsKnown(game))
            error = ServiceError.BadRequest("unknown game");
        // Any stored nickname, also one stored before today's rules: only its length is checked.
        if (error == null && PositionRequestReader.IsTooLong(nick))
            error = ServiceError.BadRequest("nick too long");
        if (error != null)
        {
            await HtmlAsync(context, StatusCodes.Status400BadRequest, AdminHtml.Error(error.Message));
            return;
        }
        try
        {
            await store.DeleteAsync(new DeleteRequest(game, nick), null, context.RequestAborted);
        }
        catch (ScoreStoreUnavailableException e)
        {
            log.LogError(e, "The operator's delete failed");
            await HtmlAsync(context, StatusCodes.Status503ServiceUnavailable, AdminHtml.Error("the score store could not be reached, nothing deleted"));
            return;
        }
        log.LogInformation("Operator deleted a nickname's score in {Game}", game);
        // The delete form carries the current search along, so the operator returns to the same
        // results. Escaping keeps a fragment such as a&b in one parameter, as a%26b.
        string q = form.TryGetValue("q", out StringValues query) && query.Count == 1 ? query[0]! : "";
        SeeOther(context.Response, q.Length > 0 ? Path + "?q=" + Uri.EscapeDataString(q) : Path);
    }

    private async Task LogoutAsync(HttpContext context)
    {
        Secure(context.Response);
        IFormCollection? form = await ReadFormAsync(context);
        if (form == null || !await CheckOperatorAsync(context, form))
            return;
        // The path must match the one used at login, or the browser keeps the cookie.
        context.Response.Cookies.Delete(AdminSession.CookieName, new CookieOptions { Path = Path });
        SeeOther(context.Response, Path);
    }

    /// <summary>A bearer header, or the session cookie with its CSRF token; else answers 401 or 403.</summary>
    private async Task<bool> CheckOperatorAsync(HttpContext context, IFormCollection form)
    {
        // Checked first and without a CSRF token, since a browser does not add a bearer header to
        // a form post by itself, as it does with a cookie.
        if (session.HasBearer(context.Request))
            return true;
        if (!session.HasSession(context.Request, out string cookie))
        {
            await HtmlAsync(context, StatusCodes.Status401Unauthorized, AdminHtml.Login(null));
            return false;
        }
        // The CSRF value is checked against this very cookie, so a page loaded under an earlier
        // session is refused with 403.
        if (FormFields.Single(form, "csrf", out string csrf) != null || !session.IsCsrf(cookie, csrf))
        {
            await HtmlAsync(context, StatusCodes.Status403Forbidden, AdminHtml.Error("the form is out of date or was not sent by this page: reload the page"));
            return false;
        }
        return true;
    }

    /// <summary>
    /// The session is tried first so that a request with both proofs still yields the cookie, from
    /// which the page's CSRF value is made. When only the bearer header counts, cookie is empty,
    /// and PageAsync relies on that.
    /// </summary>
    private bool Authorized(HttpRequest request, out string cookie)
    {
        if (session.HasSession(request, out cookie))
            return true;
        cookie = "";
        return session.HasBearer(request);
    }

    /// <summary>The posted url-encoded form; null (the refusal sent) when the body is not one, too large or unreadable.</summary>
    private static async Task<IFormCollection?> ReadFormAsync(HttpContext context)
    {
        (IFormCollection? form, ServiceError? refusal) = await FormBody.ReadAsync(context);
        // A refusal is sent here, which is why callers return on null without answering.
        if (refusal != null)
            await HtmlAsync(context, refusal.Status, AdminHtml.Error(refusal.Message));
        return form;
    }

    /// <summary>Places of a top list: 1 + the number of strictly higher bests, all of which the list holds.</summary>
    private static List<(RankedScore, long)> Placed(IReadOnlyList<RankedScore> top)
    {
        var placed = new List<(RankedScore, long)>(top.Count);
        // Expects the list sorted from the highest score down. Scores 90, 90, 80 give 1, 1, 3: the
        // second row copies its neighbour's place, and the third takes i + 1.
        for (int i = 0; i < top.Count; i++)
            placed.Add((top[i], i > 0 && top[i].Score == top[i - 1].Score ? placed[i - 1].Item2 : i + 1));
        return placed;
    }

    /// <summary>Headers of every operator answer: no caching, no framing, no script, no referrer.</summary>
    private static void Secure(HttpResponse response)
    {
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.XFrameOptions = "DENY";
        response.Headers["Referrer-Policy"] = "no-referrer";
        // Inline styles are allowed because AdminHtml puts its style sheet in the page; adding a
        // script or an image there would need a change here too.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
    }

    /// <summary>Sends the browser on to <paramref name="location"/> with a GET, as after any posted form.</summary>
    private static void SeeOther(HttpResponse response, string location)
    {
        // Redirect sets status 302 itself, so the 303 has to be assigned after it.
        response.Redirect(location);
        response.StatusCode = StatusCodes.Status303SeeOther;
    }

    private static Task HtmlAsync(HttpContext context, int status, string html)
    {
        // Status and content type must be set before the write, which starts the response and
        // fixes its headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync(html);
    }
}
