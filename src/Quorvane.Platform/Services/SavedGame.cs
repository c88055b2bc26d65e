namespace Quorvane.Platform;

/// <summary>
/// The client's description of one saved game. A game only hands it back to the client; <see cref="Revision"/>
/// tells the client which version of the saved game the handle was made from.
/// </summary>
public sealed record SavedGame(
    string FileName,
    string Description,
    TimeSpan PlayedTime,
    DateTime LastModifiedUtc,
    long Revision,
    ConflictResolution Conflict
);
