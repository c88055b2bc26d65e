using System.Numerics;
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>A map of <see cref="PieceMaps"/> loaded from a temporary file, with the ball to set down by hand.</summary>
internal sealed class PieceRun : GameRun
{
    private readonly string folder;

    public PieceRun(string json, string folder)
        : base(new SceneRegistry().AddMap("Pieces", Write(folder, json)), start: "Pieces", tutorial: false)
    {
        this.folder = folder;
        Engine.RunFrames(2);
    }

    private static string Write(string folder, string json)
    {
        string path = Path.Combine(folder, "Pieces.json");
        File.WriteAllText(path, json);
        return path;
    }

    public Rigidbody Body => Ball.GetComponent<Rigidbody>()!;

    /// <summary>The piece built from the map's piece <paramref name="index"/>.</summary>
    public SceneObject Piece(int index) =>
        Engine.Find("Course")!.Children.First(piece => piece.Name.EndsWith($" {index}", StringComparison.Ordinal));

    /// <summary>
    /// Sets the ball down at <paramref name="position"/>, still or rolling at <paramref name="velocity"/>.
    /// </summary>
    public void Place(Vector3 position, Vector3 velocity = default)
    {
        Ball.Position = position;
        Engine.Step(0);
        Body.Velocity = velocity;
        Body.AngularVelocity = Vector3.Zero;
    }

    public void Seconds(float seconds) => Engine.RunSeconds(seconds);

    public string Folder => folder;
}
