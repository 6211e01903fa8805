namespace Snakeline.Engine;

/// <summary>
/// Static state that the game's design keeps static (singleton instances, app-wide listener lists)
/// registers a reset here; creating a <see cref="World"/> runs every reset so each world starts clean.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> s_resets = new();

    public static void Register(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (Action reset in resets) reset();
    }
}
