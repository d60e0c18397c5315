/*
 * Walks the admin page through a real Chromium against a running server, from a refused login to
 * search, delete and logout. The scores are seeded over the server's own score call, so the page
 * shows data that came in the normal way. Each form click goes through Submit, which returns only
 * when the next page has loaded; a lookup made without it could still hit the old page. Database
 * and browser profile share one temporary folder, and the browser, then the server, are disposed
 * before the class disposes that folder.
 */
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Arcade.ScoreServer.Tests;

/// <summary>The operator page in a real browser (headless chromium): log in, search, delete.</summary>
public sealed class AdminBrowserTests : IDisposable
{
    /// <summary>
    /// Would open an alert if the page wrote it out as markup. It is exactly 24 characters long,
    /// the longest nickname the server takes, so it can't grow.
    /// </summary>
    private const string ScriptNick = "<script>alert()</script>";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The caller owns the returned driver and must dispose it to end the browser. The paths can be
    /// taken as present because BrowserFact skips the test when either file is missing.
    /// </summary>
    private static ChromeDriver StartBrowser(string profile)
    {
        // The service wants folder and file name apart: "/usr/bin/chromedriver" becomes "/usr/bin"
        // and "chromedriver".
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(BrowserFactAttribute.Driver)!, Path.GetFileName(BrowserFactAttribute.Driver));
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        var options = new ChromeOptions { BinaryLocation = BrowserFactAttribute.Chromium };
        // Chromium refuses to run as root with its sandbox on, and containers often have a small
        // /dev/shm; the second and third switches deal with these. The profile folder keeps each
        // run's cookies apart from other runs.
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-dev-shm-usage", "--disable-gpu", "--no-first-run",
            "--user-data-dir=" + profile);
        var driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        // Generous bounds, as for every wait below: a busy machine can take seconds a page, and each wait ends once the page is there.
        driver.Manage().Timeouts().PageLoad = TimeSpan.FromSeconds(60);
        return driver;
    }

    /// <summary>Clicks a button that submits a form and waits until the page it leads to is loaded.</summary>
    private static void Submit(IWebDriver browser, string buttonId) => Submit(browser, browser.FindElement(By.Id(buttonId)));

    private static void Submit(IWebDriver browser, IWebElement button)
    {
        // Taken before the click, because afterwards the same lookup could return either the old
        // page or the new one.
        IWebElement oldPage = browser.FindElement(By.TagName("html"));
        button.Click();
        new WebDriverWait(browser, TimeSpan.FromSeconds(60)).Until(driver =>
        {
            try
            {
                // Reading any property asks the browser about the element. While that succeeds the
                // old page is still there, so the wait goes on; once it throws, the new document's
                // readyState decides.
                _ = oldPage.Enabled;
                return false;
            }
            catch (WebDriverException) // stale, or of a document no longer shown
            {
                return ((IJavaScriptExecutor)driver).ExecuteScript("return document.readyState") as string == "complete";
            }
        });
    }

    private static string[] Nicks(IWebDriver browser, string table) =>
        [.. browser.FindElements(By.CssSelector($"#{table} td.nick")).Select(cell => cell.Text)];

    [BrowserFact]
    public async Task Operator_LogsIn_Searches_Deletes_AndNicknamesShowAsText()
    {
        await using var server = await RunningServer.StartAsync(AdminTests.Options(folder.DbPath));
        // The insertion order differs from the score order, so the top list checked below can come
        // out as 40, 30, 20, 10 only by sorting.
        foreach (var (nick, score) in new[] { ("Ana", 30), ("MARIANA", 20), ("Bob", 10), (ScriptNick, 40) })
            await server.PositionAsync(GameNames.Climber, nick, score);
        await server.PositionAsync(GameNames.Jumper, "Ana", 5);
        string admin = server.Client.BaseAddress + "admin";

        using ChromeDriver browser = StartBrowser(Path.Combine(folder.Path, "chromium"));
        browser.Navigate().GoToUrl(admin);
        browser.FindElement(By.Id("token")).SendKeys("not-the-token-at-all");
        Submit(browser, "login");
        Assert.Equal("wrong token", browser.FindElement(By.Id("error")).Text);
        // The search box exists only for a logged-in operator, so its absence shows that the wrong
        // token opened nothing.
        Assert.Empty(browser.FindElements(By.Id("q")));

        browser.FindElement(By.Id("token")).SendKeys(AdminTests.Token);
        Submit(browser, "login");
        Assert.Equal("4 players", browser.FindElement(By.Id($"players-{GameNames.Climber}")).Text);
        Assert.Equal("1 player", browser.FindElement(By.Id($"players-{GameNames.Jumper}")).Text);
        // Text is what the browser displays, so this match means the script nickname appears
        // character by character.
        Assert.Equal([ScriptNick, "Ana", "MARIANA", "Bob"], Nicks(browser, $"top-{GameNames.Climber}"));
        Assert.Throws<NoAlertPresentException>(() => browser.SwitchTo().Alert()); // shown as text, never run

        browser.FindElement(By.Id("q")).SendKeys("ana");
        Submit(browser, "search");
        // The search finds "ana" anywhere in the name and in any case: it matches "Ana" and the
        // end of "MARIANA", but not "Bob".
        Assert.Equal(["Ana", "MARIANA"], Nicks(browser, $"found-{GameNames.Climber}"));
        Assert.Equal(["Ana"], Nicks(browser, $"found-{GameNames.Jumper}"));

        // Compares the whole name, so MARIANA's row is not taken; Single fails the test if there
        // is no such row or more than one.
        IWebElement delete = browser.FindElements(By.CssSelector($"#found-{GameNames.Climber} tr"))
            .Single(row => row.FindElements(By.CssSelector("td.nick")).Any(cell => cell.Text == "Ana"))
            .FindElement(By.CssSelector("button.delete"));
        Submit(browser, delete);
        // The search term is not typed again: the page shown after a delete still carries the
        // results for "ana".
        Assert.Equal(["MARIANA"], Nicks(browser, $"found-{GameNames.Climber}"));
        Assert.Equal([ScriptNick, "MARIANA", "Bob"], Nicks(browser, $"top-{GameNames.Climber}"));
        Assert.Equal(["Ana"], Nicks(browser, $"found-{GameNames.Jumper}")); // the other game keeps it

        Submit(browser, "logout");
        Assert.NotEmpty(browser.FindElements(By.Id("token")));
        // Asking for the page afresh shows that the session itself has ended, not just that logout
        // led to another page.
        browser.Navigate().GoToUrl(admin);
        Assert.Empty(browser.FindElements(By.Id("q")));
    }
}
