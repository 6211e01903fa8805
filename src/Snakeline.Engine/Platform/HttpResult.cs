namespace Snakeline.Engine;

/// <summary>The answer to an HTTP GET: a status code and body, or an error text when no answer came.</summary>
public sealed record HttpResult(int StatusCode, string Body, string? Error)
{
    /// <summary>The server answered with a 2xx status and nothing failed.</summary>
    public bool IsSuccess => Error is null && StatusCode is >= 200 and < 300;

    /// <summary>Where a redirect (a 3xx answer) points, as the server wrote it; null for other answers.</summary>
    public string? Location { get; init; }

    /// <summary>The server answered with a redirect to <see cref="Location"/>.</summary>
    public bool IsRedirect => Error is null && StatusCode is 301 or 302 or 303 or 307 or 308 && Location is not null;
}
