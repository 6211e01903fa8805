using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// The devices as reported (pointer, keys, gamepad buttons), read by the game through its actions
/// (<see cref="InputAction"/>). Presses and releases reported since the previous frame are latched when a
/// frame begins, so a press that starts and ends between two frames still counts. The host's own device
/// (<see cref="WorldOptions.InputDevice"/>) is polled first, then the devices the scene added, so a bot
/// playing in a window is not overruled by the idle mouse.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly Button _pointer = new();
    private readonly Button[] _keys = new Button[KeyCount];
    private readonly Button[] _padButtons = new Button[PadButtonCount];
    private readonly List<IInputDevice> _devices = new(4);
    private Vector2 _reportedPointerPosition;
    private Func<InputFrame>? _playback;
    private InputActionTable? _playbackTable;
    private InputFrame _playbackFrame;

    /// <summary>
    /// Input with nothing pressed, polling <paramref name="hostDevice"/> (the window's) when one is given.
    /// </summary>
    public InputState(IInputDevice? hostDevice = null)
    {
        for (int i = 0; i < KeyCount; i++) _keys[i] = new Button();
        for (int i = 0; i < PadButtonCount; i++) _padButtons[i] = new Button();
        if (hostDevice is not null) _devices.Add(hostDevice);
    }

    /// <summary>Pointer position in canvas pixels (the virtual portrait screen), y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer button is down.</summary>
    public bool PointerHeld => _pointer.Held;

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerWentDown => _pointer.WentDown;

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerWentUp => _pointer.WentUp;

    /// <summary>One of the action's bindings is held.</summary>
    public bool IsHeld(InputAction action) => Has(action, InputFrame.HeldBit, withPointer: true);

    /// <summary>
    /// One of the action's bindings went down this frame. Without the pointer: only its keys and pad buttons,
    /// for a screen whose own buttons take the pointer.
    /// </summary>
    public bool WentDown(InputAction action, bool withPointer = true) => Has(action, InputFrame.DownBit, withPointer);

    /// <summary>One of the action's bindings went up this frame (without the pointer: only its keys and pad buttons).</summary>
    public bool WentUp(InputAction action, bool withPointer = true) => Has(action, InputFrame.UpBit, withPointer);

    /// <summary>Host side: the pointer's current position and primary button.</summary>
    public void ReportPointer(Vector2 position, bool held)
    {
        _reportedPointerPosition = position;
        _pointer.Report(held);
    }

    /// <summary>Host side: a key's current state.</summary>
    public void ReportKey(Key key, bool held) => _keys[(int)key].Report(held);

    /// <summary>Host side: a gamepad button's current state (pressed on any pad).</summary>
    public void ReportPadButton(PadButton button, bool held) => _padButtons[(int)button].Report(held);

    /// <summary>A press and release within the next frame, as a test or the autoplay bot taps.</summary>
    public void Tap(Vector2 position)
    {
        _reportedPointerPosition = position;
        _pointer.Report(true);
        _pointer.Report(false);
    }

    /// <summary>A tap of the key: down and up, seen in the next frame.</summary>
    public void PressKey(Key key) => Press(InputBinding.Of(key));

    /// <summary>A tap of one binding, seen in the next frame (a key's modifiers stay as reported; the pointer where it is).</summary>
    public void Press(InputBinding binding)
    {
        Button button = binding.Kind switch
        {
            InputBindingKind.Key => _keys[(int)binding.Key],
            InputBindingKind.PadButton => _padButtons[(int)binding.PadButton],
            _ => _pointer,
        };
        button.Report(true);
        button.Report(false);
    }

    /// <summary>A tap of the action's first key or pad button (the pointer when it has neither), as a player presses it.</summary>
    public void Press(InputAction action)
    {
        InputBinding[] bindings = action.BindingArray;
        int chosen = Array.FindIndex(bindings, b => b.Kind != InputBindingKind.Pointer);
        Press(bindings[chosen < 0 ? 0 : chosen]);
    }

    /// <summary>A device polled at every frame's start from now on, after those added before it.</summary>
    public void AddDevice(IInputDevice device)
    {
        if (!_devices.Contains(device)) _devices.Add(device);
    }

    /// <summary>Stops polling <paramref name="device"/>.</summary>
    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    /// <summary>The latched input of the current frame as a recording keeps it: the pointer and the recorded actions of <paramref name="table"/>.</summary>
    public InputFrame Capture(InputActionTable table)
    {
        InputAction[] recorded = table.RecordedArray;
        ulong actions = 0;
        for (int i = 0; i < recorded.Length; i++) actions |= (ulong)ButtonBits(recorded[i]) << (i * InputFrame.BitsPerAction);
        return new InputFrame(PointerPosition, _pointer.Bits, actions);
    }

    /// <summary>
    /// While set, every frame takes the pointer and the recorded actions of <paramref name="table"/> from
    /// <paramref name="nextFrame"/> (a replay). The devices are still polled and latched: what they report
    /// reaches only the actions a recording leaves out (a host's own, such as the window's fullscreen).
    /// </summary>
    public void SetPlayback(InputActionTable table, Func<InputFrame>? nextFrame)
    {
        _playbackTable = table;
        _playback = nextFrame;
    }

    /// <summary>Polls the devices and latches what was reported for the frame that starts.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < _devices.Count; i++) _devices[i].Report(this);
        for (int i = 0; i < KeyCount; i++) _keys[i].Latch();
        for (int i = 0; i < PadButtonCount; i++) _padButtons[i].Latch();
        if (_playback is not null)
        {
            _playbackFrame = _playback();
            PointerPosition = _playbackFrame.PointerPosition;
            _pointer.Set(_playbackFrame.Pointer);
            return;
        }
        PointerPosition = _reportedPointerPosition;
        _pointer.Latch();
    }

    private bool Has(InputAction action, byte bit, bool withPointer) =>
        (withPointer && action.UsesPointer && (_pointer.Bits & bit) != 0) || (ButtonBits(action) & bit) != 0;

    // The action's keys and pad buttons; a replayed action's from the recording.
    private byte ButtonBits(InputAction action)
    {
        if (_playback is not null && action.IsRecorded && action.Table == _playbackTable) return _playbackFrame.ActionBits(action.Slot);
        int bits = 0;
        foreach (InputBinding binding in action.BindingArray)
        {
            if (binding.Kind == InputBindingKind.Key && AreHeld(binding.Modifiers)) bits |= _keys[(int)binding.Key].Bits;
            else if (binding.Kind == InputBindingKind.PadButton) bits |= _padButtons[(int)binding.PadButton].Bits;
        }
        return (byte)bits;
    }

    private bool AreHeld(KeyModifiers modifiers) =>
        ((modifiers & KeyModifiers.Shift) == 0 || _keys[(int)Key.LeftShift].Held || _keys[(int)Key.RightShift].Held)
        && ((modifiers & KeyModifiers.Control) == 0 || _keys[(int)Key.LeftControl].Held || _keys[(int)Key.RightControl].Held)
        && ((modifiers & KeyModifiers.Alt) == 0 || _keys[(int)Key.LeftAlt].Held || _keys[(int)Key.RightAlt].Held);

    private sealed class Button
    {
        private bool _reported;
        private bool _pressEdge;
        private bool _releaseEdge;

        public bool Held { get; private set; }

        public bool WentDown { get; private set; }

        public bool WentUp { get; private set; }

        public void Report(bool held)
        {
            if (held && !_reported) _pressEdge = true;
            if (!held && _reported) _releaseEdge = true;
            _reported = held;
        }

        public byte Bits => InputFrame.Bits(Held, WentDown, WentUp);

        /// <summary>Takes a recorded frame's state; reports made meanwhile are dropped.</summary>
        public void Set(byte bits)
        {
            Held = (bits & InputFrame.HeldBit) != 0;
            WentDown = (bits & InputFrame.DownBit) != 0;
            WentUp = (bits & InputFrame.UpBit) != 0;
            _reported = Held;
            _pressEdge = _releaseEdge = false;
        }

        public void Latch()
        {
            Held = _reported;
            WentDown = _pressEdge;
            WentUp = _releaseEdge;
            _pressEdge = _releaseEdge = false;
        }
    }
}
