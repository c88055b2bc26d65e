/*
 * Tests the log file from both sides: lines reach it and the previous run's log is kept, and when
 * the file cannot be used logging carries on without throwing. Each case first arranges what
 * stands at LogPath, then creates the provider, since the obstacle has to be there when the log is
 * opened. A second temporary folder plays the part of somewhere outside that must stay untouched.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Tests.Logging;

public sealed class FileLoggerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-log-").FullName;

    /// <summary>
    /// The "logs" folder is not created in advance, so each test decides what stands in its place.
    /// </summary>
    private string LogPath => Path.Combine(folder, "logs", "quorvane.log");

    [Fact]
    public void LogLines_ReachTheFile_AndThePreviousRunIsKeptBesideIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, "last run\n");
        // The file is read only after the provider is disposed, when its writing is over.
        using (var provider = new FileLoggerProvider(LogPath, folder))
            provider.CreateLogger("Quorvane").LogInformation("hello");
        Assert.EndsWith("info Quorvane: hello", File.ReadAllText(LogPath).TrimEnd());
        // ChangeExtension swaps only the last extension, so quorvane.log becomes
        // quorvane.previous.log.
        Assert.Equal("last run\n", File.ReadAllText(Path.ChangeExtension(LogPath, ".previous.log")));
    }

    public static TheoryData<string> Obstacles =>
        new()
        {
            "link to /dev/full",
            "folder in the way",
            "file in place of the logs folder",
            "link to a file elsewhere",
            "logs folder a link elsewhere",
        };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ALogFileThatCannotBeWritten_NeverThrows_IsGivenUpWithOneLineOnStandardError_AndNothingOutsideIsTouched(
        string obstacle
    )
    {
        var elsewhere = Directory.CreateTempSubdirectory("quorvane-elsewhere-").FullName;
        File.WriteAllText(Path.Combine(elsewhere, "victim"), "precious");
        var logs = Path.GetDirectoryName(LogPath)!;
        switch (obstacle)
        {
            case "link to /dev/full":
                Directory.CreateDirectory(logs);
                // On Linux, /dev/full can be opened but fails each write as if the disk were full.
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case "folder in the way":
                Directory.CreateDirectory(LogPath);
                break;
            case "link to a file elsewhere":
                Directory.CreateDirectory(logs);
                File.CreateSymbolicLink(LogPath, Path.Combine(elsewhere, "victim"));
                break;
            case "logs folder a link elsewhere":
                Directory.CreateSymbolicLink(logs, elsewhere);
                break;
            // Takes the remaining obstacle, a plain file where the logs folder should be.
            default:
                File.WriteAllText(logs, "not a folder");
                break;
        }
        var stderr = new StringWriter();
        using (var provider = new FileLoggerProvider(LogPath, folder, stderr))
        {
            var logger = provider.CreateLogger("Quorvane");
            // Three errors are logged but a single line is expected on standard error, so giving
            // up must be reported once and not per message.
            for (int i = 0; i < 3; i++)
                logger.LogError(new IOException("boom"), "line {N}", i);
            Assert.False(provider.IsWriting);
        }

        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(LogPath, line);
        Assert.Contains("standard error only", line);
        // The listing also catches a log file newly created through the linked folder, which the
        // check of the victim's content would miss.
        Assert.Equal(["victim"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(elsewhere, "victim")));
        Directory.Delete(elsewhere, recursive: true);
    }

    [Fact]
    public void TheDesktopLog_CarriesOnWithoutItsFile()
    {
        // Nothing is asserted: the test passes when creating the factory, logging and disposing do
        // not throw.
        File.WriteAllText(Path.Combine(folder, "logs"), "not a folder");
        using var logging = DesktopLogging.Create(folder);
        logging.CreateLogger("Quorvane").LogInformation("still here");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
