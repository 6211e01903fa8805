using System.Globalization;
using System.Text;
using Snakeline.Engine;

namespace Snakeline.Game.Analytics;

/// <summary>
/// The statistics sender's requests, made off the main thread: a report handed over is written out as its
/// address there, checked against the address rule and asked for; what became of it is handed back to the
/// main thread for the log. Handing one over allocates nothing once the queue has room.
/// </summary>
internal sealed class StatsRequests : IThreadPoolWorkItem
{
    /// <summary>What the main thread is told about a report.</summary>
    public interface IOutcome
    {
        /// <summary>The address was refused; <paramref name="quotedUrl"/> is it quoted for the log.</summary>
        void OnRefused(string quotedUrl, string reason);

        /// <summary>The address passed the rule and the request went out.</summary>
        void OnSent();

        /// <summary>The request ended: the answer's text when it succeeded, else what went wrong.</summary>
        void OnAnswered(bool isSuccess, string text);
    }

    private const int MaxLoggedBody = 200;

    private readonly Queue<StatsReport> _waiting = new(8);
    private readonly IPlatform _platform;
    private readonly MainThreadQueue _mainThread;
    private readonly IOutcome _outcome;
    private readonly Action _onSent;
    private bool _isScheduled;

    public StatsRequests(IPlatform platform, MainThreadQueue mainThread, IOutcome outcome)
    {
        _platform = platform;
        _mainThread = mainThread;
        _outcome = outcome;
        _onSent = outcome.OnSent;
    }

    /// <summary>Hands a report to the worker; safe from any thread.</summary>
    public void Send(StatsReport report)
    {
        lock (_waiting)
        {
            _waiting.Enqueue(report);
            if (_isScheduled) return;
            _isScheduled = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            StatsReport report;
            lock (_waiting)
            {
                if (!_waiting.TryDequeue(out report))
                {
                    _isScheduled = false;
                    return;
                }
            }
            _ = SendAsync(report);
        }
    }

    private async Task SendAsync(StatsReport report)
    {
        string url = report.ToUrl();
        if (!SecureWebUrl.TryValidate(url, out string address, out string reason))
        {
            string quoted = WebUrl.ForLog(url);
            _mainThread.Enqueue(() => _outcome.OnRefused(quoted, reason));
            return;
        }
        _mainThread.Enqueue(_onSent);
        HttpResult answer = await _platform.HttpGetAsync(address).ConfigureAwait(false);
        bool isSuccess = answer.IsSuccess;
        string text = isSuccess ? ForLog(answer.Body) : answer.Error ?? "HTTP " + answer.StatusCode.ToString(CultureInfo.InvariantCulture);
        _mainThread.Enqueue(() => _outcome.OnAnswered(isSuccess, text));
    }

    // A server answering garbage must not put control characters or pages of text into the log.
    private static string ForLog(string body)
    {
        var text = new StringBuilder(Math.Min(body.Length, MaxLoggedBody) + 1);
        for (int i = 0; i < body.Length && i < MaxLoggedBody; i++) text.Append(char.IsControl(body[i]) ? ' ' : body[i]);
        if (body.Length > MaxLoggedBody) text.Append('…');
        return text.ToString();
    }
}
