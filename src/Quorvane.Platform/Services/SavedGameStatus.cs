namespace Quorvane.Platform;

/// <summary>How an open, write or read of a saved game went.</summary>
public enum SavedGameStatus
{
    Success,
    TimeOut,
    InternalError,
    AuthenticationError,
    BadInput,

    /// <summary>A write refused: another copy of the saved game, with more time played, stands.</summary>
    Conflict,
}

/// <summary>How the saved-game picker was left.</summary>
public enum SavedGamePickerStatus
{
    Selected,
    ClosedByUser,
    Failure,
}

/// <summary>Which version stays when two writes of one saved game meet.</summary>
public enum ConflictResolution
{
    LongestPlaytime,
}
