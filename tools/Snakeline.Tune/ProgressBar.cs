namespace Snakeline.Tune;

/// <summary>A one-line progress bar on standard error, redrawn in place; plain lines when the output is not a terminal.</summary>
internal sealed class ProgressBar(int total)
{
    private const int Width = 32;
    private readonly object _gate = new();
    private readonly bool _inPlace = !Console.IsErrorRedirected;
    private int _done;
    private int _lastPercentShown = -1;

    public void Advance()
    {
        lock (_gate)
        {
            _done++;
            int percent = _done * 100 / total;
            if (!_inPlace && percent / 10 == _lastPercentShown / 10 && _done != total) return;
            _lastPercentShown = percent;
            int filled = _done * Width / total;
            string line = $"[{new string('#', filled)}{new string('.', Width - filled)}] {_done}/{total} runs {percent,3}%";
            if (_inPlace) Console.Error.Write("\r" + line + (_done == total ? "\n" : ""));
            else Console.Error.WriteLine(line);
        }
    }
}
