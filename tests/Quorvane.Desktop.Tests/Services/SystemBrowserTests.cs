/*
 * Runs SystemBrowser against a small shell script that stands in for the system's opener and
 * records what it was given. The script runs in a process of its own, so the tests learn of it
 * only through a file in the temporary folder, which ArgumentsWithin polls for. Refusals and
 * failed starts are read from the captured error log.
 */
using Quorvane.Desktop.Services;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Services;

public class SystemBrowserTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LogLines logs = new();

    /// <summary>An opener that writes down how many arguments it got and the first of them.</summary>
    private string RecordingOpener()
    {
        var script = folder.File("opener.sh");
        // The script writes to args.tmp and then renames it, so a poll that finds args reads a
        // finished file and not half of one.
        File.WriteAllText(
            script,
            $"#!/bin/sh\nprintf '%s\\n%s\\n' \"$#\" \"$1\" > '{folder.File("args.tmp")}'\nmv "
                + $"'{folder.File("args.tmp")}' '{folder.File("args")}'\n"
        );
        // The script can't be started without the execute bit, and SetUnixFileMode throws on
        // Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        return script;
    }

    private SystemBrowser Browser(string opener) => new(new GameLog(logs.CreateFactory().CreateLogger("test")), opener);

    private string[]? ArgumentsWithin(TimeSpan time)
    {
        var path = folder.File("args");
        // Looks every 20 ms and returns as soon as the file appears; null means it didn't appear
        // in time.
        for (var until = DateTime.UtcNow + time; DateTime.UtcNow < until; Thread.Sleep(20))
            if (File.Exists(path))
                return File.ReadAllLines(path);
        return null;
    }

    [Fact]
    public void AWebAddress_GoesToTheOpener_AsOneArgument_WithNothingInItRunByAShell()
    {
        var marker = folder.File("shell-ran");
        // The semicolon and the $(...) would each create the marker file if a shell interpreted
        // the address, and the space would split it into two arguments.
        var address = $"https://example.com/a page?x=1;touch {marker}&y=$(touch {marker})";
        bool handedOver = Browser(RecordingOpener()).Open(address);

        Assert.True(handedOver, "a started opener has the address");
        var arguments = ArgumentsWithin(TimeSpan.FromSeconds(10));
        Assert.NotNull(arguments);
        // The first line is the argument count, the second the address, with its space escaped as
        // %20.
        Assert.Equal("1", arguments[0]);
        Assert.StartsWith("https://example.com/a%20page?x=1;touch", arguments[1]);
        Assert.False(File.Exists(marker), "no part of the address may run as a command");
        Assert.Empty(logs.Errors);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("")]
    public void AnythingButAWebAddress_IsRefusedAndLogged_AndTheOpenerNeverStarts(string address)
    {
        bool handedOver = Browser(RecordingOpener()).Open(address);

        Assert.False(handedOver);
        // A start can only be ruled out by waiting, so each refused address costs the full 300 ms.
        Assert.Null(ArgumentsWithin(TimeSpan.FromMilliseconds(300)));
        // Single also fails if one refusal is logged twice.
        Assert.Contains(address, Assert.Single(logs.Errors));
    }

    [Fact]
    public void AMissingOpener_IsLogged_AndReportedAsNotHandedOver()
    {
        bool handedOver = Browser(folder.File("no-such-opener")).Open("https://example.com/");

        Assert.False(handedOver, "no opener, no browser: the game must know to offer the address instead");
        Assert.Contains("https://example.com/", Assert.Single(logs.Errors));
    }

    public void Dispose()
    {
        folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
