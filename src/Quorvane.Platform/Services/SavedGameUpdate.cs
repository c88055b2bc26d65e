namespace Quorvane.Platform;

/// <summary>What a commit changes in a saved game's metadata; a null field keeps what the saved game had.</summary>
public sealed record SavedGameUpdate(TimeSpan? PlayedTime = null, string? Description = null, byte[]? CoverPng = null);
