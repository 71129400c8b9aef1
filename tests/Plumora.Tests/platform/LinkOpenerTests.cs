using Ember;

namespace plumora.Tests.platform;

public sealed class LinkOpenerTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch();
    readonly List<string> _logged = new();

    public LinkOpenerTests() => Log.AddSink((level, line) => _logged.Add($"{level}: {line}"));

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string?> Links => new()
    {
        { "https://plumora.example.org/privacy", "https://plumora.example.org/privacy" },
        { "http://example.org/a?b=c", "http://example.org/a?b=c" },
        { "  https://example.org/  ", "https://example.org/" },
        { "market://details?id=com.plumora.game", "https://play.google.com/store/apps/details?id=com.plumora.game" },
        { "market://details?id=x", "https://play.google.com/store/apps/details?id=x" },
        { "javascript:alert(1)", null },
        { "file:///etc/passwd", null },
        { "word", null },
        { "", null },
        { "https://", null },
        { "ftp://example.org/file", null },
        { "market://details?id=x;rm%20-rf", null },
        { "market://details?id=", null },
        { "market://search?q=x", null },
        { "market://details?ref=x", null },
        // Hosts go out in their ASCII form: a look-alike letter shows as what it is.
        { "https://ex\u0430mple.com/", "https://xn--exmple-4nf.com/" },
        { "https://b\u00fccher.example/\u00e4?x=\u00fc#\u00f6", "https://xn--bcher-kva.example/%C3%A4?x=%C3%BC#%C3%B6" },
        { "https://EXAMPLE.org:8443/a b", "https://example.org:8443/a%20b" },
        { "http://[::1]:8080/", "http://[::1]:8080/" },
        // A user name or password before the host hides where the link goes.
        { "https://good.example@evil.example/", null },
        { "https://user:secret@example.org/", null },
        { "https://:@example.org/", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Only_web_and_store_links_are_opened(string link, string? opened)
    {
        var started = _game.Links.Started;
        Application.OpenURL(link);
        if (opened == null)
        {
            Assert.Empty(started);
            Assert.Contains(_logged, l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains($"'{link}'"));
            if (link.Contains('@'))
            {
                Assert.Contains(_logged, l => l.Contains("user name or password"));
            }
        }
        else
        {
            var (program, args) = Assert.Single(started);
            Assert.Equal(opened, args[^1]);
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal("xdg-open", program);
                Assert.Equal([opened], args);
            }
        }
    }

    sealed class WatchedProcess : System.Diagnostics.Process
    {
        public bool LetGo { get; private set; }

        protected override void Dispose(bool disposing)
        {
            LetGo = true;
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void The_opener_process_is_let_go_of()
    {
        var process = new WatchedProcess();
        _game.Links.Answer = (_, _) => process;
        LinkOpener.Open("https://example.org/");
        Assert.True(process.LetGo);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        var missing = Path.Combine(Path.GetTempPath(), "plumora-no-such-opener", "xdg-open");
        // Started for real, as the game starts its opener: the program is not there.
        _game.Links.Answer = (_, args) =>
        {
            var start = new System.Diagnostics.ProcessStartInfo(missing) { UseShellExecute = false };
            start.ArgumentList.Add(args[^1]);
            return System.Diagnostics.Process.Start(start);
        };
        LinkOpener.Open("https://example.org/");
        Assert.Contains(_logged, l => l.StartsWith("Warning: ", StringComparison.Ordinal) && l.Contains("https://example.org/"));
    }
}
