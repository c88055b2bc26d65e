namespace Quorvane.Platform.Tests;

/// <summary>
/// Where Linux's system calls are not there, .NET's own file calls answer in their place. Run here, beside the
/// system calls, they must tell every name the same way, or a Windows or macOS build would read a link or lose a file.
/// </summary>
public sealed class PortableFilesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public PortableFilesTests()
    {
        File.WriteAllText(folder.File("prefs.json"), "{\"volume\": 3}");
        Directory.CreateDirectory(folder.File("replays"));
        File.CreateSymbolicLink(folder.File("link-to-file"), folder.File("prefs.json"));
        File.CreateSymbolicLink(folder.File("link-to-folder"), folder.File("replays"));
        File.CreateSymbolicLink(folder.File("dangling"), folder.File("gone"));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("replays")]
    [InlineData("link-to-file")]
    [InlineData("link-to-folder")]
    [InlineData("dangling")]
    [InlineData("missing.json")]
    [InlineData("missing-folder/records.json")]
    [InlineData("prefs.json/under-a-file")]
    public void StatusOf_TellsWhatTheSystemCallsTell_FollowingLinksOrNot(string name)
    {
        foreach (bool follow in new[] { false, true })
        {
            var expected = Posix.StatusOf(folder.File(name), follow, out var expectedFailure);
            var seen = PortableFiles.StatusOf(folder.File(name), follow, out var failure);

            // A folder's or a link's own size means nothing to the game.
            long? SizeOf(Posix.Status? s) => s?.Kind == FileKind.Regular ? s.Value.Size : null;
            Assert.Equal((expected?.Kind, SizeOf(expected), expectedFailure), (seen?.Kind, SizeOf(seen), failure));
        }
    }

    [Fact]
    public void OpenToRead_OpensARegularFileWithItsSize_AndRefusesAFolder_AndTellsAMissingOneAsMissing()
    {
        using (var handle = PortableFiles.OpenToRead(folder.File("link-to-file"), out var status, out var failure))
        {
            Assert.NotNull(handle);
            Assert.Null(failure);
            Assert.Equal((FileKind.Regular, 13L), (status.Kind, status.Size));
        }

        Assert.Null(PortableFiles.OpenToRead(folder.File("replays"), out _, out var folderFailure));
        Assert.False(string.IsNullOrEmpty(folderFailure));

        Assert.Null(PortableFiles.OpenToRead(folder.File("missing.json"), out _, out var missingFailure));
        Assert.Null(missingFailure);
    }

    public void Dispose() => folder.Dispose();
}
