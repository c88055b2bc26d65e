/*
 * Tests a replay's full round trip. An engine runs on scripted input wrapped in an InputRecorder,
 * the recording is saved to a file and read back, and a second engine plays it through
 * ReplayInput. Each frame's input is boiled down to a string by Reading, so both runs can be
 * compared frame by frame along with their frame times. Once the recording runs out, the live
 * player's input and time must take over.
 */
using System.Numerics;

namespace Quorvane.Platform.Tests.Replays;

public class ReplayInputTests
{
    private static Engine NewEngine(IInputSource input) =>
        new(new EngineOptions { Scenes = new SceneRegistry().Add("Scene", _ => { }), Input = input });

    /// <summary>What game code would read of a source in one frame.</summary>
    private static string Reading(InputState input) =>
        $"{input.Acceleration} {input.TouchCount} {input.GetButton("Jump")} {input.GetButton("Fire")} "
        + $"{input.GetAxis("Horizontal")} {input.GetAxis("Vertical")} "
        + string.Join("", Enum.GetValues<Key>().Select(k => input.GetKey(k) ? (input.GetKeyDown(k) ? "D" : "H") : "."));

    [Fact]
    public void EveryFrame_ReadsBackAsRecorded_ThroughAFileWithItsTimes_ThenThePlayersOwnInput()
    {
        var scripted = new ScriptedInput();
        var recorder = new InputRecorder(scripted);
        using var engine = NewEngine(recorder);
        var replay = recorder.Begin(engine, "Scene", "hash", 3, ["Jump", "Fire"], ["Horizontal", "Vertical"]);
        var seen = new List<string>();
        float[] deltas = [0.016f, 0.033f, 0.2f, 0.001f, 0.016f];
        for (int i = 0; i < deltas.Length; i++)
        {
            // Every frame differs from the one before, so a replay shifted by a frame would not
            // match. Backspace, for instance, is held from frame 3 and reads D there and H on
            // frame 4.
            scripted.Tilt(0.1f * i, -0.05f * i);
            scripted.TouchCount = i % 2;
            scripted.HoldButton("Fire", i == 2);
            scripted.SetAxis("Vertical", -0.5f * i);
            scripted.HoldKey(Key.Backspace, i >= 3);
            if (i == 1)
                scripted.PressKey(Key.Escape);
            // Frame 3 runs with game time stopped, yet its input and its 0.001 s must be recorded
            // like the rest.
            engine.Time.TimeScale = i == 3 ? 0 : 1;
            engine.Step(deltas[i]);
            seen.Add(Reading(engine.Input));
        }
        recorder.End();
        var folder = Directory.CreateTempSubdirectory("quorvane-replay-").FullName;
        var file = Path.Combine(folder, "run.replay");
        Assert.Null(ReplayFile.Save(file, replay));
        Assert.True(ReplayFile.TryRead(file, out var read, out var refusal), refusal);
        Directory.Delete(folder, recursive: true);
        Assert.Equal((3, "hash", 5), (read.Character, read.SceneHash, read.Frames.Count));

        var player = new ScriptedInput();
        using var again = NewEngine(player);
        var input = new ReplayInput(again, read, player);
        again.Input.Source = input;
        var replayed = new List<string>();
        var times = new List<float>();
        while (!input.Finished)
        {
            // The live time passed in is 1, which is not among the recorded times, so a match
            // below proves that the recording supplied them. It is asked for before Step, which
            // needs it.
            float delta = input.NextDelta(1);
            times.Add(delta);
            again.Step(delta);
            replayed.Add(Reading(again.Input));
        }
        Assert.Equal(seen, replayed);
        Assert.Equal(deltas, times);

        player.Tilt(0.3f, 0);
        again.Step(input.NextDelta(0.5f));
        // The recording is over, so the player's own tilt is read. Acceleration has length 1: with
        // x = 0.3, z is -sqrt(1 - 0.09), about -0.954.
        Assert.Equal(new Vector3(0.3f, 0, -MathF.Sqrt(1 - 0.09f)), again.Input.Acceleration);
        // With no frames left, the live time comes back unchanged.
        Assert.Equal(1f, input.NextDelta(1));
    }
}
