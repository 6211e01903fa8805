namespace Snakeline.Engine;

/// <summary>One way to press an action: a key (with the modifiers held alongside), a gamepad button, or the primary pointer button.</summary>
public readonly record struct InputBinding
{
    private InputBinding(InputBindingKind kind, Key key, KeyModifiers modifiers, PadButton padButton)
    {
        Kind = kind;
        Key = key;
        Modifiers = modifiers;
        PadButton = padButton;
    }

    /// <summary>What presses it.</summary>
    public InputBindingKind Kind { get; }

    /// <summary>The key, for a key binding.</summary>
    public Key Key { get; }

    /// <summary>What must be held with <see cref="Key"/>; with none the key counts whatever else is held.</summary>
    public KeyModifiers Modifiers { get; }

    /// <summary>The gamepad button, for a pad binding.</summary>
    public PadButton PadButton { get; }

    /// <summary>The primary pointer button (a click or a touch), anywhere.</summary>
    public static InputBinding Pointer { get; } = new(InputBindingKind.Pointer, default, KeyModifiers.None, default);

    /// <summary>A key, counted with <paramref name="modifiers"/> held (none: whatever else is held).</summary>
    public static InputBinding Of(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(InputBindingKind.Key, key, modifiers, default);

    /// <summary>A gamepad button, on any pad.</summary>
    public static InputBinding Of(PadButton button) => new(InputBindingKind.PadButton, default, KeyModifiers.None, button);

    /// <summary>The key alone.</summary>
    public static implicit operator InputBinding(Key key) => Of(key);

    /// <summary>The gamepad button.</summary>
    public static implicit operator InputBinding(PadButton button) => Of(button);

    /// <summary>As a player reads it: "Alt+Enter", "pad South", "pointer".</summary>
    public override string ToString() => Kind switch
    {
        InputBindingKind.Pointer => "pointer",
        InputBindingKind.PadButton => "pad " + PadButton,
        _ => (Modifiers.HasFlag(KeyModifiers.Control) ? "Control+" : "") + (Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "")
            + (Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "") + Key,
    };
}
