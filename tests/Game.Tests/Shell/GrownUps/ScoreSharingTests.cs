/*
 * Checks what reaches the score service and what is erased locally, with sharing off and on. Each
 * test builds a game with Fixture, which points it at the scripted service, fills it with Played,
 * then drives ScoreEraser, the Ranking scene or the grown-ups' corner. xUnit makes a new instance
 * for each case and awaits InitializeAsync first, so the recorded forms start empty. Requests take
 * real time, so a test either pumps until a result appears or calls Wait before asserting that
 * nothing came.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell.GrownUps;
using Arcade.Game.Tests.Scores;

namespace Arcade.Game.Tests.Shell.GrownUps;

/// <summary>Score sharing by a grown-up's consent, and deleting scores, against a stand-in service that records every form.</summary>
public sealed class ScoreSharingTests : IAsyncLifetime
{
    private const string Secret = "s3cret";
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    private ScriptedService _service = null!;

    public async Task InitializeAsync() => _service = await ScriptedService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    /// <summary>
    /// The settings go in through the before callback, so _service must already be running for its
    /// Root to be read. The secret is the one the signature test recomputes with.
    /// </summary>
    private GrownUpsFixture Fixture(bool share, string secret = Secret) => new(before: rt =>
    {
        rt.Settings[ScoreServiceSettings.UrlSetting] = _service.Root;
        rt.Settings[ScoreServiceSettings.SecretSetting] = secret;
        // Without share the preference is left unwritten, so those tests also rely on sharing
        // being off by default.
        if (share) GrownUpSettings.ShareScores.Write(rt.Prefs, 1);
    });

    /// <summary>A player with a name and a finished game of each kind, and a row in every table.</summary>
    private static void Played(GrownUpsFixture f)
    {
        f.Prefs.SetString("Nick", "ZOE");
        foreach (var g in Games.All)
        {
            // Gives each game its own score, such as 702 for game 2, and creates the last and best
            // score keys that the deletion tests look for.
            g.StoreScore(f.Prefs, 700 + g.Number);
            var table = LocalRanking.instance.GetRanking(g.Number).ToList();
            table.Insert(0, new LocalRanking.Record("ZOE", 99999));
            // The ZOE row goes in at the top and the table is cut to ten, so a full table loses
            // its last row and never ZOE's.
            LocalRanking.instance.SaveRanking(g.Number, table.Take(10).ToList());
        }
        f.Prefs.SetInt(Games.GameIdKey, 2);
    }

    /// <summary>Steps with real time passing, so that a request sent would have reached the service.</summary>
    private static void Wait(GameHarness h, double seconds = 0.6) => ScoreHarness.PumpUntil(h, () => false, seconds);

    [Fact]
    public void WhileSharingIsOff_NothingAtAllIsSent_NotFromTheRankingNorFromADeletion()
    {
        using var f = Fixture(share: false);
        Played(f);
        f.H.Load("Ranking");
        string error = "";
        ConnectionManager.instance.CallWebservice(ConnectionManager.instance.GetUrl("sql.php"), new WebForm(), (_, e) => error = e);
        // A null game means all games.
        ScoreEraser.Delete(f.Rt, null, _ => { });
        // Without this wait the empty check could pass while a request was still on its way.
        Wait(f.H);
        Assert.Empty(_service.Forms);
        // The refused call still answers its callback, with the sharing-off error.
        Assert.Equal(ConnectionManager.SharingOffError, error);

        // the same player once a grown-up turned sharing on: the ranking asks for the place
        GrownUpSettings.ShareScores.Write(f.Prefs, 1);
        f.Prefs.SetInt(Games.GameIdKey, 1);
        // The deletion above removed the scores, so they are stored again before the ranking
        // opens.
        Played(f);
        f.H.Load("Ranking");
        Assert.True(ScoreHarness.PumpUntil(f.H, () => !_service.Forms.IsEmpty));
        Assert.Equal("getPosition", _service.Forms.Single().First().Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Deleting_ResetsTheTablesAndForgetsTheScores_OfThatGameOrOfAll(int number)
    {
        using var f = Fixture(share: false);
        Played(f);
        // For 0 this gives null, which counts every game as deleted below. For 1 only game 1 may
        // lose its data.
        var game = Games.Find(number);
        ScoreEraser.Delete(f.Rt, game, _ => { });
        var fresh = new LocalRanking(f.Rt.Data, f.Rt.Log, Games.All);   // what the next start reads from the files
        foreach (var g in Games.All)
        {
            bool deleted = game == null || g == game;
            // Compares both ways: a chosen game must have lost its ZOE row, and any other game
            // must still have it.
            Assert.Equal(deleted, !fresh.GetRanking(g.Number).Any(r => r.nick == "ZOE"));
            Assert.Equal(deleted, !f.Prefs.HasKey(g.LastScoreKey));
            Assert.Equal(deleted, !f.Prefs.HasKey(g.MaxScoreKey));
        }
        // Deleting scores leaves the nickname alone.
        Assert.Equal("ZOE", f.Prefs.GetString("Nick"));
    }

    [Theory]
    [InlineData(2, "NuvikaJump")]
    [InlineData(0, ScoreDeleteRequest.AllGames)]
    public void WithSharingOn_TheCornerAsksTheServiceToForgetTheNickname_InASignedRequest(int number, string game)
    {
        using var f = Fixture(share: true);
        Played(f);
        // The reply has to be in place before the confirmation sends the request.
        _service.Body = "{\"success\":true,\"parameters\":{\"deleted\":1}}";
        f.H.Load(GrownUpsScene.SceneName);
        var corner = f.H.Get<GrownUpsCorner>();
        corner.OpenDeletePicker();
        f.H.Step();
        corner.ChooseDelete(number);
        f.H.Step();
        Assert.Empty(_service.Forms);   // nothing before the grown-up confirms
        corner.ConfirmDelete();

        Assert.True(ScoreHarness.PumpUntil(f.H, () => corner.deleteResultText!.text == "The scores are deleted."));
        var form = _service.Forms.Single();
        // The order matters as well as the names, since the checks below pick sig_time and sig_crc
        // by position.
        Assert.Equal(new[] { "action", "game", "nick", "sig_time", "sig_crc" }, form.Select(kv => kv.Key));
        Assert.Equal(new[] { "deleteScores", game, "ZOE" }, form.Take(3).Select(kv => kv.Value));
        // The signature is the SHA-1 of the sig_time text followed directly by the shared secret,
        // so both sides must join them in that order.
        Assert.Equal(ConnectionManager.EncryptSHA1(form[3].Value + Secret), form[4].Value);
        Assert.Equal(f.Clock.Ticks.ToString(), form[3].Value);
    }

    /// <summary>
    /// Three ways to fail: an HTTP error, a well-formed refusal with status 200, and a 200 whose
    /// body is not JSON. The player sees the same sentence for each.
    /// </summary>
    [Theory]
    [InlineData(503, "{\"success\":false,\"error\":\"store unreachable\"}")]
    [InlineData(200, "{\"success\":false}")]
    [InlineData(200, "<html>busy</html>")]
    public void AFailedDelete_SaysSoCalmly_AndTheLocalScoresAreGoneAnyway(int status, string body)
    {
        using var f = Fixture(share: true);
        Played(f);
        _service.Status = status;
        _service.Body = body;
        f.H.Load(GrownUpsScene.SceneName);
        var corner = f.H.Get<GrownUpsCorner>();
        corner.ChooseDelete(0);
        corner.ConfirmDelete();
        // Waits for the progress text to go rather than for the expected sentence, so a wrong
        // message shows up in the comparison below.
        Assert.True(ScoreHarness.PumpUntil(f.H, () => corner.deleteResultText!.text != "Deleting…"));
        Assert.Equal("Could not reach the score service; local scores are deleted", corner.deleteResultText!.text);
        Assert.All(Games.All, g => Assert.False(f.Prefs.HasKey(g.MaxScoreKey)));
    }

    [Fact]
    public void TheConfirmation_KeepsTheScoresWhenTheGrownUpChangesTheirMind()
    {
        using var f = Fixture(share: true);
        Played(f);
        f.H.Load(GrownUpsScene.SceneName);
        var corner = f.H.Get<GrownUpsCorner>();
        corner.ChooseDelete(3);
        Assert.Equal("Delete the scores of Viroblast? This cannot be undone.", corner.deleteConfirmText!.text);
        // Escape must close only the confirmation and stay in the grown-ups' scene.
        f.H.TapKey(KeyCode.Escape, 2);
        Assert.False(corner.deleteConfirm!.activeSelf);
        Assert.Equal(GrownUpsScene.SceneName, f.H.ActiveScene);
        Wait(f.H);
        Assert.Empty(_service.Forms);
        Assert.True(f.Prefs.HasKey(Games.Climber.MaxScoreKey));
    }

    /// <summary>Only 0 means every game: a number no game has (a removed game's button) must not delete them all.</summary>
    [Fact]
    public void ANumberNoGameHas_AsksNothingAndDeletesNothing()
    {
        using var f = Fixture(share: true);
        Played(f);
        f.H.Load(GrownUpsScene.SceneName);
        var corner = f.H.Get<GrownUpsCorner>();
        corner.ChooseDelete(9);
        Assert.False(corner.deleteConfirm!.activeSelf);
        // Confirming without an accepted choice must do nothing, even when called directly past
        // the hidden popup.
        corner.ConfirmDelete();
        Wait(f.H);
        Assert.Empty(_service.Forms);
        Assert.All(Games.All, g => Assert.True(f.Prefs.HasKey(g.MaxScoreKey)));
    }
}
