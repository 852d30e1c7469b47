/*
 * Tests the title's version check from request to prompt: which published answers bring up the
 * update prompt, what reaches the log and what the update button opens. Check builds a headless
 * game with the component wired to its prompt and sends its requests through RecordingHttp, over
 * either the real client or a fake one. Tests that use Settle step a frame, wait for the one
 * recorded request and step again before they assert anything. The test that holds its answer back
 * steps the host itself, and the title test goes through TitleWorld instead.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Game.Scripts;
using Game.Tests.Title;

namespace Game.Tests.Version;

public sealed class VersionCheckTests
{
    /// <summary>
    /// A version check like the title's, asking <paramref name="endpoint"/> over a real connection unless given
    /// another client.
    /// </summary>
    private sealed class Check
    {
        public readonly HeadlessHost Host;
        public readonly FixedAppInfo App;
        public readonly VersionCheck Component;
        public readonly SceneObject Prompt;
        /// <summary>
        /// Sits on the root beside the component, while Prompt is a child of that root, so the
        /// tests check two things: the prompt's active flag and this group's alpha.
        /// </summary>
        public readonly CanvasGroup Group;

        /// <summary>
        /// Wraps whichever client is in use, so that Settle can wait on the very request the
        /// component made.
        /// </summary>
        private readonly RecordingHttp _http;

        public Check(string endpoint, string version, IHttpClient? http = null)
        {
            App = new FixedAppInfo { Version = version };
            // The 60 seconds given to the real client stay below the 2 minutes Settle waits; with
            // the order reversed, Settle's own assert could fail before the client gives up.
            _http = new RecordingHttp(http ?? new SystemHttpClient(TimeSpan.FromSeconds(60)));
            Host = HeadlessHost.ForGame(app: App, http: _http);
            // The component gets its references and endpoint inside the batch that adds it, and
            // the constructor steps no frame, so the first step runs with everything assigned.
            using (Host.World.Batch())
            {
                var root = Host.World.CreateObject("VersionCheck");
                root.AddComponent<UiRect>();
                Group = root.AddComponent<CanvasGroup>();
                Prompt = root.CreateUiChild("UpdateCanvas", new(400, 400));
                // Starts hidden, so a prompt that a test finds active was switched on by the
                // component.
                Prompt.SetActive(false);
                var buttonObj = Prompt.CreateUiChild("Btt_Update", new(200, 100));
                buttonObj.AddComponent<Image>();
                Component = root.AddComponent<VersionCheck>();
                Component.UpdateCanvas = Prompt;
                Component.Btt_Update = buttonObj.AddComponent<Button>();
                Component.Endpoint = endpoint;
            }
        }

        public IReadOnlyList<string> Log => Host.Log.Lines;

        /// <summary>
        /// Waits for the answer, which arrives beside the frame over a real socket, then steps: the check's
        /// routine sees the finished request on the next step and weighs it there.
        /// </summary>
        public Check Settle()
        {
            // The request goes out during this step; before it there is nothing to wait for.
            Host.Step();
            // Fails on no request as well as on a second one, so every settled check also proves
            // that the component asked once.
            var request = Assert.Single(_http.Requests);
            Assert.True(request.Finished.Wait(TimeSpan.FromMinutes(2)), "the request never finished");
            Host.Step(2);
            return this;
        }
    }

    /// <summary>The real client, with the requests it was asked for kept.</summary>
    private sealed class RecordingHttp(IHttpClient inner) : IHttpClient
    {
        public readonly List<HttpTextRequest> Requests = new();

        public HttpTextRequest Get(string url)
        {
            // The list and the caller share one request object, so waiting for it to finish in
            // Settle is waiting for the answer the component will read.
            var request = inner.Get(url);
            Requests.Add(request);
            return request;
        }
    }

    /// <summary>
    /// The prompt needs an answer that reads as a version, differs from the installed text and is
    /// not older. For 1.0.0 against 1.2 the second parts decide, 0 below 2, and it shows; 1.2
    /// against 1.20 is equal in number but not in text, and it shows too. An answer with anything
    /// after the number, such as the one starting with 2.0, keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.3", "1.2", false)]
    [InlineData("1.2", "1.3", true)]
    [InlineData("1.10", "1.9", true)]      // compared as numbers: 1.10 is below 1.9
    [InlineData("1.2", "1.20", true)]      // different text, equal numbers
    [InlineData("1.2", "1.2\n", true)]     // a trailing line break makes it differ as text, not as a number
    [InlineData("1.0.0", "1.2", true)]     // a dotted build version compares part by part
    [InlineData("1.0.3", "1.0.3", false)]
    [InlineData("1.2", "<html><body>Service Unavailable</body></html>", false)]
    [InlineData("1.2", "", false)]
    [InlineData("1.2", "2.0; http://elsewhere.example/x", false)]
    public void The_prompt_shows_only_when_the_published_version_is_not_older(string installed, string published, bool prompt)
    {
        using var server = new VersionServer(published);
        var check = new Check(server.Address, installed).Settle();

        // The whole list is compared, so a second request or another path fails here.
        Assert.Equal(["/version/version.html"], server.Paths);
        Assert.Equal(prompt, check.Prompt.ActiveSelf);
        Assert.Equal(prompt ? 1f : 0f, check.Group.Alpha);
        // Shows that the answer was weighed; without this line a hidden prompt could just as well
        // mean that nothing had been read yet.
        Assert.Contains(check.Log, l => l.StartsWith("Check Version : ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_update_button_opens_the_store_page_from_the_settings_never_from_the_answer()
    {
        using var server = new VersionServer("9.9");
        var check = new Check(server.Address, "1.0").Settle();
        Assert.True(check.Prompt.ActiveSelf);
        check.Component.Btt_Update!.OnClick.Invoke();
        // The answer holds only a number, and the one address opened equals the settings'
        // constant.
        Assert.Equal([VersionCheckSettings.StorePage], check.App.OpenedUrls);
        // Pressing the button does not close the prompt.
        Assert.True(check.Prompt.ActiveSelf);
        Assert.Contains("Check Version : 9.9", check.Log);
    }

    [Fact]
    public void A_refused_connection_logs_the_failure_and_an_error_page_is_read_as_an_answer_both_keeping_the_prompt_hidden()
    {
        // The bound socket must live until the end of the test: it keeps the port taken, so no
        // server can start there and answer.
        using var closed = VersionServer.ClosedPort(out var nowhere);
        var refused = new Check(nowhere, "1.0").Settle();
        var line = Assert.Single(refused.Log, l => l.Contains(VersionCheck.ErrorText));
        Assert.StartsWith($"Version check ERROR: no answer from {nowhere}/version/version.html", line);
        Assert.False(refused.Prompt.ActiveSelf);
        Assert.Equal(0f, refused.Group.Alpha);

        // A server that answers with an error status has still answered: its page is read like any other.
        using var broken = new VersionServer("<html>Internal Server Error</html>", status: 500);
        var failed = new Check(broken.Address, "1.0").Settle();
        Assert.Contains(failed.Log, l => l.StartsWith("Check Version : <html>", StringComparison.Ordinal));
        Assert.False(failed.Prompt.ActiveSelf);
        Assert.Equal(0f, failed.Group.Alpha);
    }

    [Fact]
    public void The_prompt_stays_hidden_while_the_answer_is_on_its_way_and_shows_in_the_frame_after_it_arrives()
    {
        // Settle cannot be used here: a held request does not finish, so its wait would run out.
        var http = new FakeHttpClient("9.9") { Holding = true };
        var check = new Check(Fake, "1.0", http);
        check.Host.RunFor(5f);
        Assert.Equal([Fake + VersionCheckSettings.AndroidPath], http.Urls);
        Assert.False(check.Prompt.ActiveSelf);
        Assert.Equal(0f, check.Group.Alpha);
        // Five seconds without an answer log nothing, neither a version nor an error.
        Assert.Empty(check.Log);

        http.Release();
        // Expects exactly one step between the release and the visible prompt, so a routine that
        // takes a frame longer fails.
        Assert.Equal(1, check.Host.StepUntil(() => check.Prompt.ActiveSelf, 1f));
        Assert.Equal(1f, check.Group.Alpha);
        Assert.Equal(["Check Version : 9.9"], check.Log);
    }

    [Fact]
    public void A_client_that_gets_no_answer_is_logged_with_its_reason_and_the_prompt_stays_hidden()
    {
        // With a null text the fake fails the request inside Get, so Settle finds it finished and
        // does not wait.
        var check = new Check(Fake, "1.0", new FakeHttpClient(null)).Settle();
        Assert.Equal([$"Version check ERROR: no answer from {Fake}{VersionCheckSettings.AndroidPath} ({FakeHttpClient.NoConnection})"], check.Log);
        Assert.False(check.Prompt.ActiveSelf);
    }

    /// <summary>An address no request made through the fake client ever reaches.</summary>
    private const string Fake = "http://version.test";

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_redirect_is_not_followed_and_counts_as_no_answer(int status)
    {
        // Would note a path if the redirect were followed, and its 9.9 would bring up the prompt
        // over the installed 1.0.
        using var elsewhere = new VersionServer("9.9");
        using var server = new VersionServer("", status, location: elsewhere.Address + "/version/version.html");
        var check = new Check(server.Address, "1.0").Settle();

        Assert.Empty(elsewhere.Paths);
        var line = Assert.Single(check.Log, l => l.Contains(VersionCheck.ErrorText));
        Assert.Contains($"redirected ({status})", line);
        Assert.DoesNotContain(check.Log, l => l.StartsWith("Check Version : ", StringComparison.Ordinal));
        Assert.False(check.Prompt.ActiveSelf);
    }

    [Fact]
    public void A_long_hostile_answer_reaches_the_log_as_one_short_line()
    {
        // The second line of the answer imitates a log entry. Single finds one matching entry and
        // the next assert no line break in it, so the imitation cannot pass as an entry of its
        // own.
        using var server = new VersionServer("1.0\nCheck Version : forged\n" + new string('x', 5000));
        var check = new Check(server.Address, "1.0").Settle();
        var line = Assert.Single(check.Log, l => l.StartsWith("Check Version : ", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 120, line);
        Assert.False(check.Prompt.ActiveSelf);
    }

    [Theory]
    [InlineData("1.0\u200B", "1.0\\u200b")]                  // zero-width space
    [InlineData("1.0\u202Eevil", "1.0\\u202eevil")]          // right-to-left override
    [InlineData("1.0\u2028forged", "1.0\\u2028forged")]      // line separator
    [InlineData("1.0\u2029\u0085", "1.0\\u2029\\u0085")]     // paragraph separator, next line
    [InlineData("\uFEFF1.0\u00A0", "\\ufeff1.0\\u00a0")]       // byte order mark, no-break space
    [InlineData("1.0\r\u001b[2J", "1.0\\u000d\\u001b[2J")]     // carriage return, terminal escape
    [InlineData("a\\u000ab", "a\\\\u000ab")]                   // a backslash cannot pose as an escape
    [InlineData("1.0 🐱", "1.0 🐱")]                             // a plain space and a pair that draws stay as they are
    public void The_logged_answer_escapes_characters_that_hide_reorder_or_break_text(string answer, string logged)
    {
        // Calls the formatter directly, with no host or server. A backslash in the answer is
        // doubled, so a typed-out escape still reads differently from an escaped character.
        Assert.Equal(logged, VersionCheck.ForLog(answer));
    }

    [Fact]
    public void The_title_asks_for_the_version_and_shows_its_prompt_over_everything_for_a_newer_build()
    {
        var newer = new TitleWorld(version: "1.0", published: "1.1").Settle();
        Assert.Equal([VersionCheckSettings.Endpoint + VersionCheckSettings.AndroidPath], newer.Http.Urls);
        Assert.True(newer.Root("Canvas_Version").Find("VersionCheck/UpdateCanvas")!.ActiveSelf);

        // The counterpart with equal versions: the same object must exist and stay inactive.
        var same = new TitleWorld(version: "1.1", published: "1.1").Settle();
        Assert.False(same.Root("Canvas_Version").Find("VersionCheck/UpdateCanvas")!.ActiveSelf);
    }
}
