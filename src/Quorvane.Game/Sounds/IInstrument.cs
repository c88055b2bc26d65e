namespace Quorvane.Game.Sounds;

/// <summary>A sound that plays one note at a time, for an <see cref="Arrangement"/> to place in time.</summary>
internal interface IInstrument
{
    /// <summary>
    /// Writes one note, held for <paramref name="seconds"/>, from its first sample to the end of its ring
    /// into the start of <paramref name="voice"/>, and returns how many samples that took. The note starts
    /// and ends at silence, so wherever it is placed it adds no click.
    /// </summary>
    int Play(Span<float> voice, float frequency, float seconds, float velocity);
}
