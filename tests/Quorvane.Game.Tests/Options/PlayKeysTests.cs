/*
 * Checks the restart and screenshot keys in a running map by pressing keys on the scripted input
 * and running frames. The data folder is used only by the screenshot test and is removed after
 * each test.
 */
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class PlayKeysTests : GameStateTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-keys-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Restart_ReloadsTheMap_AsPlayAgainDoes_AndFollowsItsBinding()
    {
        using var game = new FlowScene("Lava_Easy_02");
        game.StartAndRoll(new System.Numerics.Vector2(0, 1), 0.5f);
        var menu = game.Menu;

        game.Engine.Input.Bindings.Rebind(GameAction.Restart, Key.T);
        game.Input.PressKey(Key.R);
        game.Frame();
        game.Frame();
        // R is the default restart key and must do nothing once the action has moved to T. The
        // same menu object means the scene was not loaded again; a different one below means it
        // was.
        Assert.Same(menu, game.Menu);

        game.Input.PressKey(Key.T);
        game.Frame();
        game.Frame();
        Assert.Equal("Lava_Easy_02", game.SceneName);
        Assert.NotSame(menu, game.Menu);
        Assert.True(game.IsShown(FlowScene.StartButton), "the reloaded map waits for its start button again");
    }

    [Fact]
    public void Screenshot_WritesAPng_IntoTheScreenshotsFolder_AndSaysSo()
    {
        using var game = new FlowScene(dataFolder: folder);
        game.Input.PressKey(Key.F12);
        game.Frame();
        // The picture is read as that frame is drawn and handed over at the start of the next.
        game.Frame();

        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder, "screenshots"), "*.png"));
        var bytes = File.ReadAllBytes(file);
        // These eight bytes are the signature that opens every PNG file.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        // A PNG ends with the IEND chunk: four bytes of length, four of type and four of checksum.
        // The type therefore starts eight bytes from the end, and finding it there shows the file
        // was written to its end.
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
        Assert.Equal($"Screenshot saved: {Path.GetFileName(file)}", game.Text("Screenshot Notice"));

        game.Engine.RunSeconds(3);
        Assert.False(game.IsShown("Screenshot Notice"), "the notice goes after a moment");
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // The restart test never uses the folder, so it may not exist.
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException) { }
    }
}
