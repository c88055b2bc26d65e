namespace Quorvane.Game.Sounds;

/// <summary>One note of a score: when it starts and how long it is held, in beats; how loud, from 0 to 1.</summary>
internal readonly record struct ScoreNote(double Beat, float Frequency, double Beats, float Velocity);
