using Mission.Engine.Services;
using Mission.Engine.Tests.Support;

namespace Mission.Engine.Tests.Services;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.test/privacy", "https://example.test/privacy")]
    [InlineData("http://example.test", "http://example.test/")]
    [InlineData("  https://example.test/a b  ", "https://example.test/a%20b")]
    public void An_absolute_web_address_goes_to_the_launcher(string url, string opened)
    {
        var run = Worlds.Run();
        var launcher = new RecordingUrlLauncher();
        run.World.Platform.UrlLauncher = launcher;

        Assert.True(run.World.Platform.OpenUrl(url));
        Assert.Equal([opened], launcher.Opened);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("privacy.html")]
    [InlineData("/privacy")]
    [InlineData("//example.test/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.test/x")]
    [InlineData("mailto:someone@example.test")]
    [InlineData("https://user:secret@example.test/")]
    [InlineData("https://example.test/\nrm -rf ~")]
    public void Anything_else_is_one_log_line_and_nothing(string? url)
    {
        var run = Worlds.Run();
        var launcher = new RecordingUrlLauncher();
        run.World.Platform.UrlLauncher = launcher;

        Assert.False(run.World.Platform.OpenUrl(url!));
        Assert.Empty(launcher.Opened);
        Assert.Equal(1, run.Memory.Count("was not opened, only an absolute http or https address is"));
    }

    [Fact]
    public void The_system_launcher_starts_the_opener_without_a_shell_with_the_address_as_one_argument()
    {
        Assert.True(WebAddress.TryParse("https://example.test/a;b&c|d`e`$(f)'g\"h", out var address));

        var info = SystemUrlLauncher.StartInfoFor(address, "xdg-open");

        Assert.False(info.UseShellExecute);
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
    }
}
