using System.Numerics;

namespace Quorvane.Platform;

/// <summary>
/// One run, enough to play it again exactly: the scene and a hash of what it was built from, the
/// input of every frame with its real time, and the path of the player's body per physics tick for a ghost.
/// </summary>
public sealed class Replay
{
    public Replay(string scene, string sceneHash, int character, string[] buttons, string[] axes)
    {
        if (buttons.Length > InputFrame.MaxButtons || axes.Length > InputFrame.MaxAxes)
            throw new ArgumentException(
                $"A replay keeps at most {InputFrame.MaxButtons} buttons and {InputFrame.MaxAxes} axes."
            );
        (Scene, SceneHash, Character, Buttons, Axes) = (scene, sceneHash, character, buttons, axes);
    }

    public string Scene { get; }

    /// <summary>Hash of the content the scene was built from: a replay of a changed scene would go elsewhere.</summary>
    public string SceneHash { get; }

    public int Character { get; }

    /// <summary>Names of the buttons and axes each frame keeps, in bit and slot order.</summary>
    public string[] Buttons { get; }

    public string[] Axes { get; }

    /// <summary>
    /// The frame before whose poll the run was started (the start button); -1 for a run never started.
    /// </summary>
    public int StartFrame { get; set; } = -1;

    /// <summary>The engine's frame time not yet spent on a physics tick when the scene was built.</summary>
    public float PhysicsCarry { get; set; }

    // Room for two minutes of play, at 60 frames and 50 physics ticks a second, before the lists grow.
    public ChunkedList<InputFrame> Frames { get; } = new(7200);

    /// <summary>Where the player's body was at each physics tick of the run.</summary>
    public ChunkedList<Vector3> Path { get; } = new(6000);

    /// <summary>Real seconds from the start to the last frame.</summary>
    public double Seconds { get; private set; }

    public void Add(in InputFrame frame)
    {
        Frames.Add(frame);
        Seconds += frame.Delta;
    }
}
