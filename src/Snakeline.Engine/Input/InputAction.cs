namespace Snakeline.Engine;

/// <summary>
/// Something the player does (tap, back, …), pressed by any of its bindings. Made by an
/// <see cref="InputActionTable"/>, which holds a game's actions together, and read through
/// <see cref="InputState"/>: <c>World.Input.WentDown(action)</c>.
/// </summary>
public sealed class InputAction
{
    internal InputAction(InputActionTable table, string name, bool isRecorded, int slot, InputBinding[] bindings)
    {
        Table = table;
        Name = name;
        IsRecorded = isRecorded;
        Slot = slot;
        Bindings = bindings;
        BindingArray = bindings;
        UsesPointer = Array.Exists(bindings, b => b.Kind == InputBindingKind.Pointer);
    }

    /// <summary>The table the action belongs to.</summary>
    public InputActionTable Table { get; }

    /// <summary>The action's name, as a recording names it.</summary>
    public string Name { get; }

    /// <summary>
    /// Whether a recording keeps it and a replay plays it back. A host's own action (the window's fullscreen)
    /// is not: a replay reads it from the devices of whoever watches.
    /// </summary>
    public bool IsRecorded { get; }

    /// <summary>Its place among the table's recorded actions (in <see cref="InputFrame.Actions"/>); -1 when not recorded.</summary>
    public int Slot { get; }

    /// <summary>What presses it; the first key is the one a bot or a test presses.</summary>
    public IReadOnlyList<InputBinding> Bindings { get; }

    /// <summary>The primary pointer button is one of its bindings.</summary>
    public bool UsesPointer { get; }

    // Read every frame: an array, not the list's enumerator.
    internal InputBinding[] BindingArray { get; }

    /// <summary>The action and its bindings, as a player reads them.</summary>
    public override string ToString() => Name + ": " + string.Join(", ", Bindings);
}
