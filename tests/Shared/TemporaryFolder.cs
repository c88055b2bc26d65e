/*
 * Gives each instance a folder named by a new Guid, so tests running side by side don't share
 * files.
 */
namespace Quorvane.Tests;

/// <summary>A fresh folder under the system's temporary folder, deleted with its contents afterwards.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvane-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        try
        {
            // A folder already gone, or a file still in use, raises an IOException, which must not
            // fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
