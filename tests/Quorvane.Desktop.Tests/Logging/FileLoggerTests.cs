using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Tests.Logging;

public class FileLoggerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-log-").FullName;

    private string LogPath => Path.Combine(folder, "logs", "quorvane.log");

    [Fact]
    public void LogLines_ReachTheFile_AndThePreviousRunIsKeptBesideIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, "last run\n");
        using (var provider = new FileLoggerProvider(LogPath))
            provider.CreateLogger("Quorvane").LogInformation("hello");
        Assert.EndsWith("info Quorvane: hello", File.ReadAllText(LogPath).TrimEnd());
        Assert.Equal("last run\n", File.ReadAllText(Path.ChangeExtension(LogPath, ".previous.log")));
    }

    public static TheoryData<string> Obstacles => new() { "full disk", "folder in the way", "file in place of the logs folder" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ALogFileThatCannotBeWritten_NeverThrows_AndIsGivenUpWithOneLineOnStandardError(string obstacle)
    {
        switch (obstacle)
        {
            case "full disk":
                Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
                File.CreateSymbolicLink(LogPath, "/dev/full");
                break;
            case "folder in the way":
                Directory.CreateDirectory(LogPath);
                break;
            default:
                File.WriteAllText(Path.GetDirectoryName(LogPath)!, "not a folder");
                break;
        }
        var stderr = new StringWriter();
        using var provider = new FileLoggerProvider(LogPath, stderr);
        var logger = provider.CreateLogger("Quorvane");

        for (int i = 0; i < 3; i++) logger.LogError(new IOException("boom"), "line {N}", i);

        Assert.False(provider.IsWriting);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(LogPath, line);
        Assert.Contains("standard error only", line);
    }

    [Fact]
    public void TheDesktopLog_CarriesOnWithoutItsFile()
    {
        File.WriteAllText(Path.Combine(folder, "logs"), "not a folder");
        using var logging = DesktopLogging.Create(folder);
        logging.CreateLogger("Quorvane").LogInformation("still here");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
