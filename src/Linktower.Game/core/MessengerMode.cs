namespace Linktower.Core;

/// <summary>What a broadcast does when nobody listens to its event.</summary>
public enum MessengerMode
{
    /// <summary>An event without listeners reaches nobody, silently.</summary>
    DONT_REQUIRE_LISTENER = 0,

    /// <summary>An event without listeners is an error.</summary>
    REQUIRE_LISTENER = 1,
}
