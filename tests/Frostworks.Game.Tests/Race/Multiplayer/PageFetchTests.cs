using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.Multiplayer;

public sealed class PageFetchTests : IDisposable
{
    private static readonly TimeSpan ShortLimit = TimeSpan.FromMilliseconds(300);

    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    private static string Padded(string text) => text.PadRight(80, '\0');

    // Guards against a fetch that never returns; the limit is far above the fetch's own time-out.
    private static string FetchWithin(string? address, TimeSpan timeLimit)
    {
        var fetch = Task.Run(() => MultiplayerHelper.GetHtmlFromUri(address, timeLimit));
        Assert.True(fetch.Wait(TimeSpan.FromSeconds(15)), "the page fetch did not return");
        return fetch.Result;
    }

    // A port that was just given up, so nothing listens on it.
    private static int ClosedPort()
    {
        using var server = new LoopbackPageServer(_ => PageReply.Page(200, ""));
        return server.Port;
    }

    private bool Logged(string fragment) => _run.Log.Exists(line => line.Message.Contains(fragment));

    public static TheoryData<int, string, string> Answers => new()
    {
        { 200, "hello", Padded("hello") },
        { 298, "<html>ok</html>", Padded("<html>ok</html>") },
        { 200, "", Padded("") },
        { 200, new string('a', 80) + "tail", new string('a', 80) },
        { 200, new string('é', 100), new string('é', 80) },
        { 299, "not counted", "" },
        { 404, "missing", "" },
        { 500, "broken", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ReadsTheFirst80CharactersOfASuccessfulPageAndNothingElse(int status, string body, string expected)
    {
        using var server = new LoopbackPageServer(_ => PageReply.Page(status, body));

        var page = MultiplayerHelper.GetHtmlFromUri(server.Url("/status"));

        Assert.Equal(expected, page);
    }

    [Fact]
    public void FollowsARedirectButGivesUpOnARedirectLoop()
    {
        using var server = new LoopbackPageServer(path => path switch
        {
            "/moved" => PageReply.Redirect("/page"),
            "/page" => PageReply.Page(200, "arrived"),
            _ => PageReply.Redirect("/loop"),
        });

        Assert.Equal(Padded("arrived"), FetchWithin(server.Url("/moved"), TimeSpan.FromSeconds(10)));

        var before = server.RequestCount;
        Assert.Equal("", FetchWithin(server.Url("/loop"), TimeSpan.FromSeconds(10)));
        Assert.InRange(server.RequestCount - before, 2, 10);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("ws://127.0.0.1/socket")]
    [InlineData("file:///etc/hosts")]
    public void ARedirectAwayFromHttpIsRefusedAndLogged(string target)
    {
        using var server = new LoopbackPageServer(path => path == "/moved" ? PageReply.Redirect(target) : PageReply.Page(200, "fallback"));

        Assert.Equal("", FetchWithin(server.Url("/moved"), TimeSpan.FromSeconds(10)));
        Assert.True(Logged("Page request refused"));
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void FiveRedirectsAreFollowedAndASixthIsNot()
    {
        // "/hopN" sends the client N more hops down the chain before the page.
        using var server = new LoopbackPageServer(path => path == "/hop0"
            ? PageReply.Page(200, "arrived")
            : PageReply.Redirect("/hop" + (int.Parse(path[4..]) - 1)));

        Assert.Equal(Padded("arrived"), FetchWithin(server.Url("/hop5"), TimeSpan.FromSeconds(10)));
        var before = server.RequestCount;
        Assert.Equal("", FetchWithin(server.Url("/hop6"), TimeSpan.FromSeconds(10)));
        Assert.Equal(6, server.RequestCount - before);
    }

    [Fact]
    public void ThePasswordInAnAddressNeverReachesTheLog()
    {
        var closedPort = ClosedPort();

        Assert.Equal("", FetchWithin($"http://ann:hunter2@127.0.0.1:{closedPort}/private", TimeSpan.FromSeconds(5)));

        Assert.True(Logged("failed"));
        Assert.DoesNotContain(_run.Log, line => line.Message.Contains("hunter2") || line.Message.Contains("ann:"));
        Assert.True(Logged($"127.0.0.1:{closedPort}/private"));
    }

    [Fact]
    public void AServerThatStallsBeforeOrDuringTheAnswerGivesTheEmptyStringAfterTheTimeOut()
    {
        using var server = new LoopbackPageServer(path => path == "/silent" ? PageReply.Silent : PageReply.StalledBody);

        Assert.Equal("", FetchWithin(server.Url("/silent"), ShortLimit));
        Assert.True(Logged("timed out"));

        // Headers arrive, the body never does: the one read must give up too.
        _run.Log.Clear();
        Assert.Equal("", FetchWithin(server.Url("/stalled"), ShortLimit));
        Assert.True(Logged("timed out"));
    }

    [Fact]
    public void AnUnreachableHostGivesTheEmptyString()
    {
        var closedPort = ClosedPort();

        Assert.Equal("", FetchWithin($"http://127.0.0.1:{closedPort}/", TimeSpan.FromSeconds(5)));
        Assert.True(Logged("failed"));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("file:///etc/hosts")]
    [InlineData("/etc/hosts")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButAnHttpOrHttpsAddressIsRefusedAndLogged(string? address)
    {
        Assert.Equal("", MultiplayerHelper.GetHtmlFromUri(address));
        Assert.True(Logged("refused"));
    }
}
