namespace Tessaro.Host;

/// <summary>
/// Which way a journal entry went: a call from the game into the host, a message from the host to the game, or
/// the host sending the whole app to the background and back (as a phone does around an ad).
/// </summary>
public enum HostDirection { Call, Message, App }

/// <summary>
/// One line of the host journal, as written: the engine's real time and frame, the direction, the class (or
/// the message's target object), the method or message, the arguments and result with secrets left out,
/// and the error of a refused or failed call.
/// </summary>
public sealed record HostJournalEntry(
    double Time,
    int Frame,
    HostDirection Direction,
    string Target,
    string Name,
    IReadOnlyList<object?> Args,
    object? Result,
    bool HasResult,
    string? Error,
    string Line);
