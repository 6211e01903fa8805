using System.Text;

namespace Snakeline.Desktop;

/// <summary>
/// Standard output or error that may be closed or full (a launcher that closed it, a pipe to a disk with no
/// space left): the first failed write silences the stream instead of ending the game.
/// </summary>
internal sealed class FailSafeWriter(TextWriter inner) : TextWriter
{
    private bool _failed;

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        if (_failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (Stops(e)) { }
    }

    public override void Write(string? value)
    {
        if (_failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (Stops(e)) { }
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (_failed) return;
        try { inner.Write(buffer); }
        catch (Exception e) when (Stops(e)) { }
    }

    public override void WriteLine()
    {
        if (_failed) return;
        try { inner.WriteLine(); }
        catch (Exception e) when (Stops(e)) { }
    }

    public override void WriteLine(string? value)
    {
        if (_failed) return;
        try { inner.WriteLine(value); }
        catch (Exception e) when (Stops(e)) { }
    }

    public override void Flush()
    {
        if (_failed) return;
        try { inner.Flush(); }
        catch (Exception e) when (Stops(e)) { }
    }

    private bool Stops(Exception e) => _failed = e is IOException or UnauthorizedAccessException;
}
