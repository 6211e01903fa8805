namespace Snakeline.Engine;

/// <summary>
/// A game's actions with their keys, gamepad buttons and pointer, declared in one place: the host reports
/// raw devices, the game reads actions, and a recording keeps the recorded actions by name.
/// </summary>
public sealed class InputActionTable
{
    /// <summary>How many recorded actions an <see cref="InputFrame"/> holds.</summary>
    public const int MaxRecorded = 64 / InputFrame.BitsPerAction;

    private readonly List<InputAction> _actions = new();
    private readonly List<InputAction> _recorded = new();

    /// <summary>Every action, in the order they were added.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The actions a recording keeps, by <see cref="InputAction.Slot"/>.</summary>
    public IReadOnlyList<InputAction> Recorded => _recorded;

    /// <summary>An action of the game: recorded, and played back by a replay.</summary>
    /// <exception cref="ArgumentException">The name is taken, there are no bindings, or there are more than <see cref="MaxRecorded"/> recorded actions.</exception>
    public InputAction Add(string name, params InputBinding[] bindings) => Add(name, true, bindings);

    /// <summary>An action the host acts on itself (the window's fullscreen): recordings leave it out.</summary>
    /// <exception cref="ArgumentException">The name is taken or there are no bindings.</exception>
    public InputAction AddHostAction(string name, params InputBinding[] bindings) => Add(name, false, bindings);

    internal InputAction[] RecordedArray { get; private set; } = [];

    /// <summary>The action of that name, or null.</summary>
    public InputAction? Find(string name) => _actions.Find(a => a.Name == name);

    private InputAction Add(string name, bool recorded, InputBinding[] bindings)
    {
        if (Find(name) is not null) throw new ArgumentException($"The action '{name}' is declared twice.", nameof(name));
        if (bindings.Length == 0) throw new ArgumentException($"The action '{name}' has nothing that presses it.", nameof(bindings));
        if (recorded && _recorded.Count == MaxRecorded) throw new ArgumentException($"A recording keeps at most {MaxRecorded} actions; '{name}' is one more.", nameof(name));
        var action = new InputAction(this, name, recorded, recorded ? _recorded.Count : -1, (InputBinding[])bindings.Clone());
        _actions.Add(action);
        if (recorded)
        {
            _recorded.Add(action);
            RecordedArray = _recorded.ToArray();
        }
        return action;
    }
}
