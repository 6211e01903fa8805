using Snakeline.Game.Screens;

namespace Snakeline.Game.Challenges;

/// <summary>
/// The skins screen's popups on the app-wide back-key stack. Each takes off its own handler rather than
/// whatever is on top: an unlock by ads opens the completed popup before the progress popup closes, and a
/// plain pop would then take the completed popup's handler and leave the closed popup's one behind.
/// </summary>
internal static class BackKeyStack
{
    public static void Push(Action handler) => BackButton.listeners.Add(handler);

    /// <summary>Removes the latest entry of <paramref name="handler"/>; nothing happens when it is not on the stack.</summary>
    public static void Remove(Action handler)
    {
        int index = BackButton.listeners.LastIndexOf(handler);
        if (index >= 0) BackButton.listeners.RemoveAt(index);
    }
}
