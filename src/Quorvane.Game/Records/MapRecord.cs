namespace Quorvane.Game.Records;

/// <summary>A map's bests: the highest score and the shortest time from the start to the star, in game seconds.
/// The two may come from different runs.</summary>
public readonly record struct MapRecord(int Score, double Seconds);
