namespace Snakeline.Engine;

/// <summary>
/// Something that presses the game's inputs: the window's mouse and keyboard, the autoplay bot. Every
/// device is asked for its state when a frame begins, just before the input is latched, so all of them
/// reach the world the same way whichever host runs it.
/// </summary>
public interface IInputDevice
{
    /// <summary>Reports this device's pointer and keys for the frame that starts.</summary>
    void Report(InputState input);
}
