namespace Quorvane.Game.Tests;

/// <summary>
/// Small maps of the pieces that do something, written as a designer writes them. Each piece stands on
/// its own stretch of floor beside the ball's start, so a test can set the ball on it and watch.
/// </summary>
internal static class PieceMaps
{
    /// <summary>One piece of each kind; line numbers in the refusal tests are those of this text.</summary>
    public const string EveryPiece = """
        {
          "theme": "earthy",
          "spawn": [0, 0.5, 0],
          "star": [0, 1, 40],
          "pieces": [
            { "shape": "box", "position": [0, -0.25, 20], "size": [6, 0.5, 44] },
            { "shape": "box", "position": [10, -0.25, 0], "size": [3, 0.5, 3],
              "moves": { "to": [[10, -0.25, 6]], "speed": 2, "pause": 0.5 } },
            { "shape": "box", "position": [20, -0.25, 0], "size": [6, 0.5, 2], "hinge": "z", "tilt": 15 },
            { "shape": "cylinder", "position": [0, 0.5, 8], "size": [1, 1, 1], "material": "bumper", "bounce": 8 },
            { "shape": "box", "position": [0, 0.01, 14], "size": [2, 0.05, 2], "boost": 6 },
            { "shape": "box", "position": [30, -0.25, 0], "size": [3, 0.5, 3], "falls": 0.5 },
            { "shape": "box", "position": [0, 0.75, 30], "size": [6, 1.5, 0.5], "material": "plank", "gate": "north" },
            { "shape": "box", "position": [0, 0.01, 24], "size": [1.5, 0.05, 1.5], "switch": "north" },
            { "shape": "box", "position": [-3.2, 0.1, 20], "size": [0.3, 0.2, 44], "material": "rail" }
          ],
          "route": [
            { "position": [0, 0.5, 40] }
          ],
          "shortcut": [
            { "position": [0, 0.5, 20], "speed": 4 },
            { "position": [0, 0.5, 40] }
          ],
          "signature": "every piece"
        }
        """;

    /// <summary>A straight course the autopilot wins over a piece of each kind, for the replay to follow.</summary>
    public const string Course = """
        {
          "theme": "earthy",
          "spawn": [0, 0.5, 0],
          "star": [0, 1, 38],
          "pieces": [
            { "shape": "box", "position": [0, -0.25, 2], "size": [4, 0.5, 8] },
            { "shape": "box", "position": [0, 0.01, 3], "size": [2, 0.05, 1.5], "boost": 2 },
            { "shape": "box", "position": [0, -0.25, 7.5], "size": [4, 0.5, 3], "falls": 1.5 },
            { "shape": "box", "position": [0, -0.25, 13], "size": [4, 0.5, 8] },
            { "shape": "box", "position": [0, 0.01, 11], "size": [1.5, 0.05, 1.5], "switch": "side" },
            { "shape": "box", "position": [3.5, 0.75, 13], "size": [1, 1.5, 3], "material": "plank", "gate": "side" },
            { "shape": "cylinder", "position": [-0.95, 0.5, 15], "size": [1, 1, 1], "material": "bumper", "bounce": 1 },
            { "shape": "box", "position": [0, -0.25, 20.55], "size": [4, 0.5, 7], "material": "plank",
              "hinge": "x", "tilt": 3 },
            { "shape": "box", "position": [0, -0.25, 26.1], "size": [4, 0.5, 4] },
            { "shape": "box", "position": [0, -0.25, 30.1], "size": [4, 0.5, 4],
              "moves": { "to": [[1, -0.25, 30.1]], "speed": 0.5 } },
            { "shape": "box", "position": [0, -0.25, 36.1], "size": [4, 0.5, 8] },
            { "shape": "box", "position": [2.1, 0.1, 36.1], "size": [0.2, 0.2, 8], "material": "rail" }
          ],
          "route": [
            { "position": [0, 0.5, 5] },
            { "position": [0, 0.5, 10] },
            { "position": [0, 0.5, 15] },
            { "position": [0, 0.5, 20.5] },
            { "position": [0, 0.5, 26] },
            { "position": [0, 0.5, 30] },
            { "position": [0, 0.5, 34] },
            { "position": [0, 0.5, 38] }
          ]
        }
        """;
}
