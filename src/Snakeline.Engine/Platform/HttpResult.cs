namespace Snakeline.Engine;

/// <summary>The answer to an HTTP GET: a status code and body, or an error text when no answer came.</summary>
public sealed record HttpResult(int StatusCode, string Body, string? Error)
{
    public bool IsSuccess => Error is null && StatusCode is >= 200 and < 300;
}
