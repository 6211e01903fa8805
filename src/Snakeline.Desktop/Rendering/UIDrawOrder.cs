namespace Snakeline.Desktop;

/// <summary>
/// An order for the canvas commands that changes program as seldom as it can: a command is drawn ahead of
/// earlier ones only where their areas do not meet, so every pixel still sees its commands in the canvas's
/// order. Each change of program draws what raylib's batch holds, and a software driver pays for every one.
/// </summary>
internal sealed class UIDrawOrder
{
    private int[] _order = new int[UIPass.CommandRoom];
    private bool[] _placed = new bool[UIPass.CommandRoom];

    /// <summary>
    /// The indices of the commands in drawing order, from each one's program
    /// (<paramref name="programs"/>; below 0 for one that draws nothing) and the area it may touch.
    /// </summary>
    public ReadOnlySpan<int> Arrange(ReadOnlySpan<int> programs, ReadOnlySpan<Area> areas)
    {
        int count = programs.Length;
        if (_order.Length < count)
        {
            _order = new int[count * 2];
            _placed = new bool[count * 2];
        }
        int placed = 0;
        for (int i = 0; i < count; i++)
        {
            _placed[i] = programs[i] < 0;
            if (_placed[i]) placed++;
        }
        int length = 0;
        while (placed < count)
        {
            // The first command left is always free to go: the run goes on with its program.
            int program = programs[FirstLeft(count)];
            for (int i = 0; i < count; i++)
            {
                if (_placed[i] || programs[i] != program || IsBehindOneLeft(i, areas)) continue;
                _placed[i] = true;
                _order[length++] = i;
                placed++;
            }
        }
        return _order.AsSpan(0, length);
    }

    private int FirstLeft(int count)
    {
        int i = 0;
        while (_placed[i]) i++;
        return i;
    }

    // An earlier command not yet drawn that shares pixels with this one must come first.
    private bool IsBehindOneLeft(int index, ReadOnlySpan<Area> areas)
    {
        for (int k = 0; k < index; k++)
        {
            if (!_placed[k] && areas[k].Meets(areas[index])) return true;
        }
        return false;
    }

    /// <summary>Canvas pixels a command may touch, as a rectangle.</summary>
    public readonly record struct Area(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>Meets every other area.</summary>
        public static Area Everywhere => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        public bool Meets(in Area other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;
    }
}
