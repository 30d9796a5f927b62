namespace HubCity.Services.Network;

/// <summary>How one report ended.</summary>
public enum ReportOutcome
{
    /// <summary>No reporting host is set: the body was only logged.</summary>
    NotSent,

    /// <summary>The server answered with status 200.</summary>
    Ok,

    /// <summary>The server answered with another status.</summary>
    Refused,

    /// <summary>The request did not reach the server or got no answer in time.</summary>
    TransportError,
}
