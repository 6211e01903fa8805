/*
 * Binds the native calls, constants and structs that PulseStream uses to play sound. A threaded
 * main loop is created and started first, then a context is connected to the server, then a
 * playback stream is opened on that context. Both connect calls only begin the work, so the caller
 * polls the state until it is ready or has failed. Calls on the context and stream are made with
 * the main loop's lock held, and teardown goes from stream to context to loop.
 */
using System.Runtime.InteropServices;

namespace Snakeline.Desktop;

/// <summary>The few calls of the PulseAudio client library (libpulse, also PipeWire's PulseAudio server's client) the game makes.</summary>
internal static partial class PulseAudio
{
    /// <summary>
    /// Loaded at the first call, not at startup; without it MainloopNew throws, and
    /// PulseStream.TryOpen turns that into null.
    /// </summary>
    private const string Library = "libpulse.so.0";

    public const int ContextNoAutospawn = 0x1;
    /// <summary>
    /// Context and stream states are numbered separately: ready is 4 here but 2 for a stream.
    /// </summary>
    public const int ContextReady = 4, ContextFailed = 5, ContextTerminated = 6;
    public const int StreamReady = 2, StreamFailed = 3, StreamTerminated = 4;
    public const int SampleFloat32LE = 5;
    /// <summary>
    /// Offsets count from the current write position, so a negative one writes over sound still
    /// queued.
    /// </summary>
    public const int SeekRelative = 0;

    // Early requests: the server asks for data a minimum request at a time and sets the device's own latency to
    // that, so what the stream holds stays in its queue, where it can still be written over.
    public const int StreamEarlyRequests = 0x4000;

    /// <summary>
    /// Passed to native code as it lies in memory, so the order and width of the fields must stay
    /// as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SampleSpec
    {
        public int Format;
        public uint Rate;
        public byte Channels;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct BufferAttr
    {
        /// <summary>
        /// Lengths are in bytes, and uint.MaxValue leaves a choice to the server. As an example,
        /// 100 ms of stereo floats at 48000 Hz is 4800 frames of 8 bytes, or 38400.
        /// </summary>
        public uint MaxLength, TargetLength, Prebuffer, MinimumRequest, FragmentSize;
    }

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_new")]
    public static partial nint MainloopNew();

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_start")]
    public static partial int MainloopStart(nint mainloop);

    /// <summary>
    /// Waits for the loop's thread to end, so it must be called without the lock held.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_stop")]
    public static partial void MainloopStop(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_free")]
    public static partial void MainloopFree(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_lock")]
    public static partial void Lock(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_unlock")]
    public static partial void Unlock(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_threaded_mainloop_get_api")]
    public static partial nint MainloopApi(nint mainloop);

    [LibraryImport(Library, EntryPoint = "pa_context_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint ContextNew(nint api, string name);

    /// <summary>
    /// A null server means the default one; a negative result means the attempt could not even
    /// begin.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_context_connect", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ContextConnect(nint context, string? server, int flags, nint spawnApi);

    [LibraryImport(Library, EntryPoint = "pa_context_get_state")]
    public static partial int ContextState(nint context);

    [LibraryImport(Library, EntryPoint = "pa_context_disconnect")]
    public static partial void ContextDisconnect(nint context);

    /// <summary>
    /// Drops the caller's reference, which is separate from disconnecting.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_context_unref")]
    public static partial void ContextUnref(nint context);

    [LibraryImport(Library, EntryPoint = "pa_stream_new", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint StreamNew(nint context, string name, in SampleSpec sampleSpec, nint channelMap);

    [LibraryImport(Library, EntryPoint = "pa_stream_connect_playback")]
    public static partial int StreamConnectPlayback(nint stream, nint device, in BufferAttr attr, int flags, nint volume, nint syncStream);

    [LibraryImport(Library, EntryPoint = "pa_stream_get_state")]
    public static partial int StreamState(nint stream);

    /// <summary>
    /// Points into memory the stream owns, so the caller copies the struct while it holds the lock.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_get_buffer_attr")]
    public static partial nint StreamBufferAttr(nint stream);

    /// <summary>
    /// Counts bytes, not frames; nuint.MaxValue signals an error.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_writable_size")]
    public static partial nuint StreamWritableSize(nint stream);

    /// <summary>
    /// With a freeCallback of 0 the library copies the data before returning, so the buffer need
    /// only stay pinned during the call.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "pa_stream_write")]
    public static unsafe partial int StreamWrite(nint stream, void* data, nuint bytes, nint freeCallback, long offset, int seek);

    [LibraryImport(Library, EntryPoint = "pa_stream_disconnect")]
    public static partial int StreamDisconnect(nint stream);

    [LibraryImport(Library, EntryPoint = "pa_stream_unref")]
    public static partial void StreamUnref(nint stream);
}
