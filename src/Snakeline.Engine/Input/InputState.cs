using System.Numerics;

namespace Snakeline.Engine;

/// <summary>
/// Pointer and keys as the devices report them. Presses and releases reported since the previous frame are
/// latched when a frame begins, so a press that starts and ends between two frames still counts. The
/// host's own device (<see cref="WorldOptions.InputDevice"/>) is polled first, then the devices the scene
/// added, so a bot playing in a window is not overruled by the idle mouse.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Button _pointer = new();
    private readonly Button[] _keys = new Button[KeyCount];
    private readonly List<IInputDevice> _devices = new(4);
    private Vector2 _reportedPointerPosition;
    private Func<InputFrame>? _playback;

    /// <summary>
    /// Input with nothing pressed, polling <paramref name="hostDevice"/> (the window's) when one is given.
    /// </summary>
    public InputState(IInputDevice? hostDevice = null)
    {
        for (int i = 0; i < KeyCount; i++) _keys[i] = new Button();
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

    /// <summary>The key is down.</summary>
    public bool IsKeyHeld(Key key) => _keys[(int)key].Held;

    /// <summary>The key went down this frame.</summary>
    public bool KeyWentDown(Key key) => _keys[(int)key].WentDown;

    /// <summary>The key went up this frame.</summary>
    public bool KeyWentUp(Key key) => _keys[(int)key].WentUp;

    /// <summary>Host side: the pointer's current position and primary button.</summary>
    public void ReportPointer(Vector2 position, bool held)
    {
        _reportedPointerPosition = position;
        _pointer.Report(held);
    }

    /// <summary>Host side: a key's current state.</summary>
    public void ReportKey(Key key, bool held) => _keys[(int)key].Report(held);

    /// <summary>A press and release within the next frame, as a test or the autoplay bot taps.</summary>
    public void Tap(Vector2 position)
    {
        _reportedPointerPosition = position;
        _pointer.Report(true);
        _pointer.Report(false);
    }

    /// <summary>A tap of the key: down and up, seen in the next frame.</summary>
    public void PressKey(Key key)
    {
        _keys[(int)key].Report(true);
        _keys[(int)key].Report(false);
    }

    /// <summary>A device polled at every frame's start from now on, after those added before it.</summary>
    public void AddDevice(IInputDevice device)
    {
        if (!_devices.Contains(device)) _devices.Add(device);
    }

    /// <summary>Stops polling <paramref name="device"/>.</summary>
    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    /// <summary>The latched input of the current frame.</summary>
    public InputFrame Current
    {
        get
        {
            uint keys = 0;
            for (int i = 0; i < KeyCount; i++) keys |= (uint)_keys[i].Bits << (i * InputFrame.BitsPerKey);
            return new InputFrame(PointerPosition, _pointer.Bits, keys);
        }
    }

    /// <summary>
    /// While set, every frame takes its input from <paramref name="nextFrame"/> (a replay) and the devices are
    /// still polled, so they keep their own state, but what they report is ignored.
    /// </summary>
    public void SetPlayback(Func<InputFrame>? nextFrame) => _playback = nextFrame;

    /// <summary>Polls the devices and latches what was reported for the frame that starts.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < _devices.Count; i++) _devices[i].Report(this);
        if (_playback is not null)
        {
            InputFrame frame = _playback();
            PointerPosition = frame.PointerPosition;
            _pointer.Set(frame.Pointer);
            for (int i = 0; i < KeyCount; i++) _keys[i].Set(frame.KeyBits((Key)i));
            return;
        }
        PointerPosition = _reportedPointerPosition;
        _pointer.Latch();
        for (int i = 0; i < KeyCount; i++) _keys[i].Latch();
    }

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
