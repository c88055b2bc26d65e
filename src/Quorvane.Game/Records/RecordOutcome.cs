namespace Quorvane.Game.Records;

/// <summary>What one won run did to its map's records. A first win sets both bests without beating any;
/// <see cref="Best"/> holds the bests kept after the run.</summary>
public readonly record struct RecordOutcome(
    string Map,
    int Score,
    double Seconds,
    bool FirstWin,
    bool NewBestScore,
    bool NewBestTime,
    MapRecord Best
);
