using Quorvane.Game.Options;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// A player's file holding bytes that are not UTF-8 is a broken file like any other, whichever store it is.
/// </summary>
public sealed class PlayerFileTextTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-text-").FullName;

    private GameRun Start()
    {
        var run = new GameRun(new SceneRegistry(), load: false, dataFolder: folder);
        GameSettings.Of(run.Engine);
        MapRecords.Of(run.Engine);
        return run;
    }

    [Theory]
    [InlineData(Engine.PreferencesFileName)]
    [InlineData(LocalGameServices.FileName)]
    [InlineData(GameSettings.FileName)]
    [InlineData(MapRecords.FileName)]
    public void AFileThatIsNotUtf8_IsKeptAsideWithOneLine_TheGameStartsOnDefaults_AndTheNextStartIsClean(string name)
    {
        string path = Path.Combine(folder, name);
        byte[] content = [.. "{\"Money\":{\"int\":500},\"X\":{\"string\":\""u8, 0xFF, 0xFE, 0xC3, .. "\"}}"u8];
        File.WriteAllBytes(path, content);
        using (var run = Start())
        {
            var engine = run.Engine;
            Assert.Contains(path, Assert.Single(run.Logs.Errors));
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, name + ".corrupt-*"))));
            Assert.False(engine.Preferences.HasKey("Money"));
            // The store writes a whole new file the next time it has something to keep.
            MapRecords.Of(engine).Submit("Beginner_01", 10, 5);
        }

        using var next = Start();
        Assert.Empty(next.Logs.Errors);
        Assert.Equal(new MapRecord(10, 5), MapRecords.Of(next.Engine).Best("Beginner_01"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
