namespace Snakeline.Testing;

/// <summary>How a <see cref="LoopbackServer"/> treats each connection.</summary>
public enum LoopbackBehaviour
{
    /// <summary>Reads the request and never answers.</summary>
    NeverAnswer,

    /// <summary>Answers bytes that are not HTTP, then closes.</summary>
    Garbage,

    /// <summary>Answers "500 Internal Server Error".</summary>
    ServerError,

    /// <summary>Answers "302 Found" with the server's <see cref="LoopbackServer.Location"/>.</summary>
    Redirect,

    /// <summary>Answers "200 OK" with the body "ok".</summary>
    Ok,
}
