using Quorvane.Game.Records;
using Quorvane.Game.Replays;
using Quorvane.Platform;

// Usage: Quorvane.WinWriter <data folder>
// Writes the files one won map writes, each carrying generation n, one more than the money on disk: the
// wallet and high score, the leaderboard score, the map's record and its best replay (n as its character).
// A reader that finds them at different generations has caught a win saved in part.
const string Map = "Beginner_01";
var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry(), DataFolder = args[0] });
int generation = engine.Preferences.GetInt("Money", 0) + 1;
var leaderboards = new LocalLeaderboards(
    Path.Combine(args[0], LocalGameServices.FileName),
    engine.Log,
    engine.UnwritableFiles,
    engine.Journal
);
var best = new Replay(Map, "kill test", generation, [], []);
best.Add(new InputFrame { Delta = 1000f / generation });

engine.Journal.Hold();
engine.Preferences.SetInt("Money", generation);
engine.Preferences.SetInt("HighScore", generation);
engine.Preferences.Save();
leaderboards.Submit("board", "player", generation);
MapRecords.Of(engine).Submit(Map, generation, 1000.0 / generation);
MapReplays.KeepIfBest(engine, best);

// The frame ends: what the journal held is written.
engine.Step(0);
Console.WriteLine($"won {generation}");
