namespace Snakeline.SoundCheck;

/// <summary>Pass or fail lines, printed as they come; the exit code is 1 when any failed.</summary>
internal sealed class Checks
{
    private int _passed, _failed;

    public void Expect(bool ok, string what)
    {
        if (ok) _passed++;
        else
        {
            _failed++;
            Console.WriteLine("FAIL " + what);
        }
    }

    public int Report()
    {
        Console.WriteLine($"{_passed} passed, {_failed} failed");
        return _failed == 0 ? 0 : 1;
    }
}
