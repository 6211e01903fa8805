/*
 * Turns a recording into one file and back, with Write and Read as the two entry points. WriteBody
 * and ReadBody are mirror images: the body has no field tags, so the order of their calls is the
 * format, and a change to one needs the same change in the other. Read checks the envelope from
 * the outside in (file kind, size, magic, version, lengths, checksum) and only then inflates and
 * parses the body, range-checking values as they come. What Read finds wrong in a file reaches the
 * caller as a RecordingFormatException. ActionSlots moves the input bits from the file's action
 * order to this build's.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Snakeline.Engine;
using Snakeline.Game;

namespace Snakeline.Desktop;

/// <summary>
/// The recording file: "SLREC", a version byte, the deflated body's length and the body, then a SHA-256 of
/// everything before it. The body names what it holds: the recorded launch options by name and text, as the
/// command line gives them, and the recorded actions by name, so options and actions added later leave the
/// format as it is. Frames are stored as changes against the previous frame, so a steady stretch costs a byte
/// or five per frame.
/// </summary>
internal static class RecordingFile
{
    /// <summary>2: launch options and actions by name (1 had fixed fields and eight keys; its files are refused).</summary>
    public const byte Version = 2;
    private static readonly byte[] Magic = "SLREC"u8.ToArray();
    private const int HashLength = 32;
    /// <summary>
    /// The limits from here to MaxRecordingBytes are applied on reading, where a count is checked
    /// before anything is allocated for it. MaxFrames comes to 5,184,000, which is 24 hours at 60
    /// frames a second. MaxRecordingBytes bounds the file as it lies on disk, still compressed.
    /// </summary>
    private const int MaxFiles = 16;
    private const int MaxOptions = 64;
    private const int MaxSavedFileBytes = 16 * 1024 * 1024;
    private const int MaxFrames = 60 * 60 * 60 * 24;
    private const long MaxRecordingBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Bits of the byte that opens each frame. The first four say that a new value follows, in this
    /// order; Paused is the value itself and has no data after it. A frame with a moved pointer
    /// after a pause has flags 2 + 16 = 18 and takes 9 bytes: the flags and two floats.
    /// </summary>
    private const byte TimeChanged = 1, PositionChanged = 2, PointerChanged = 4, ActionsChanged = 8, Paused = 16;

    /// <param name="actions">The names of the frames' actions, in their order; the game's recorded actions unless given (tests).</param>
    public static void Write(string path, Recording recording, IReadOnlyList<string>? actions = null)
    {
        byte[] body;
        using (var raw = new MemoryStream())
        {
            // Both must be disposed before the body is taken from the memory stream: the deflater
            // writes its last block only when it closes, and a body taken earlier would be cut
            // short.
            using (var deflate = new DeflateStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
            {
                WriteBody(writer, recording, actions ?? GameActions.Table.Recorded.Select(a => a.Name).ToArray());
            }
            body = raw.ToArray();
        }
        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Version);
        file.Write(BitConverter.GetBytes(body.Length));
        file.Write(body);
        // The hash is computed before this write appends it, so it covers magic, version, length
        // and body. GetBuffer returns the whole backing array, which can be longer than what was
        // written, hence the slice to Length.
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        // The full path is taken first because a bare file name has no directory part of its own.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // The bytes go to a neighbouring file that then replaces the target, so a write that fails
        // halfway leaves an earlier recording at this path as it was.
        string temporary = path + ".part";
        File.WriteAllBytes(temporary, file.ToArray());
        File.Move(temporary, path, overwrite: true);
    }

    /// <exception cref="RecordingFormatException">Not a recording, another version, truncated or damaged; the message says which.</exception>
    public static Recording Read(string path)
    {
        byte[] data;
        try
        {
            // Only a regular file of a sane size is read: a named pipe would block and a device never end.
            FileKind kind = FileSystemFacts.Inspect(path, out long size);
            if (kind == FileKind.Directory) throw new RecordingFormatException("is a folder, not a recording");
            // A missing file is let through on purpose: ReadAllBytes then throws, and the catch
            // below turns that into the "cannot be read" message. The exceptions thrown here pass
            // that catch untouched, as their type is not in its filter.
            if (kind is not (FileKind.Regular or FileKind.Missing)) throw new RecordingFormatException("is not a regular file");
            if (size > MaxRecordingBytes) throw new RecordingFormatException($"is {size} bytes, more than a recording can be");
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingFormatException("cannot be read: " + e.Message);
        }
        if (data.Length < Magic.Length || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new RecordingFormatException("is not a Snakeline recording");
        if (data.Length < Magic.Length + 1) throw new RecordingFormatException("is truncated (no version)");
        // The version is judged before the length and checksum, so a recording of another version
        // is named as such even if the rest of its layout differs.
        byte version = data[Magic.Length];
        if (version != Version) throw new RecordingFormatException($"is a recording of version {version}; this build replays version {Version}"
            + (version < Version ? " (record the run again with this build)" : ""));
        // 5 bytes of magic, 1 of version and 4 of body length make 10, so the shortest file that
        // passes the next check has 42 bytes.
        int headerLength = Magic.Length + 1 + 4;
        if (data.Length < headerLength + HashLength) throw new RecordingFormatException("is truncated");
        int bodyLength = BitConverter.ToInt32(data, Magic.Length + 1);
        if (bodyLength < 0 || data.Length < headerLength + bodyLength + HashLength) throw new RecordingFormatException("is truncated");
        if (data.Length > headerLength + bodyLength + HashLength) throw new RecordingFormatException("has data after its end");
        byte[] expected = SHA256.HashData(data.AsSpan(0, headerLength + bodyLength));
        if (!data.AsSpan(headerLength + bodyLength, HashLength).SequenceEqual(expected)) throw new RecordingFormatException("is damaged (its checksum does not match)");
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(data, headerLength, bodyLength), CompressionMode.Decompress);
            using var reader = new BinaryReader(deflate, Encoding.UTF8);
            return ReadBody(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException or ArgumentException)
        {
            // Parsing failures are reworded here. A RecordingFormatException from the launch
            // options or the action names is not in the filter, so it keeps its own message
            // without "is damaged".
            throw new RecordingFormatException("is damaged: " + e.Message);
        }
    }

    private static void WriteBody(BinaryWriter w, Recording r, IReadOnlyList<string> actions)
    {
        List<(string Name, string Value)> options = r.Launch.RecordedText();
        w.Write(options.Count);
        foreach ((string name, string value) in options)
        {
            w.Write(name);
            w.Write(value);
        }
        w.Write(r.UtcStartTicks);
        w.Write(r.Dpi);
        w.Write(r.Files.Count);
        foreach ((string name, byte[] bytes) in r.Files)
        {
            w.Write(name);
            w.Write(bytes.Length);
            w.Write(bytes);
        }
        w.Write(actions.Count);
        foreach (string action in actions) w.Write(action);
        w.Write(r.Frames.Count);
        // The first frame is compared with an all-default one, and ReadBody must start from the
        // same. At a steady 1/60 s without input, the first frame takes 5 bytes (flags and time)
        // and each later one only its flags byte, 0.
        var previous = new RecordedFrame(0f, default, false);
        foreach (RecordedFrame f in r.Frames)
        {
            byte flags = 0;
            if (f.DeltaTime != previous.DeltaTime) flags |= TimeChanged;
            if (f.Input.PointerPosition != previous.Input.PointerPosition) flags |= PositionChanged;
            if (f.Input.Pointer != previous.Input.Pointer) flags |= PointerChanged;
            if (f.Input.Actions != previous.Input.Actions) flags |= ActionsChanged;
            if (f.PausedBefore) flags |= Paused;
            w.Write(flags);
            if ((flags & TimeChanged) != 0) w.Write(f.DeltaTime);
            if ((flags & PositionChanged) != 0)
            {
                w.Write(f.Input.PointerPosition.X);
                w.Write(f.Input.PointerPosition.Y);
            }
            if ((flags & PointerChanged) != 0) w.Write(f.Input.Pointer);
            if ((flags & ActionsChanged) != 0) w.Write(f.Input.Actions);
            previous = f;
        }
    }

    private static Recording ReadBody(BinaryReader r)
    {
        int optionCount = Count(r.ReadInt32(), MaxOptions, "launch options");
        var options = new List<(string, string)>(optionCount);
        for (int i = 0; i < optionCount; i++) options.Add((r.ReadString(), r.ReadString()));
        // Checked as on the command line: a file from elsewhere must not pick the peers.
        HostOptions launch = HostOptionsParser.ReadRecorded(options, out string refused) ?? throw new RecordingFormatException(refused);
        long utcStart = r.ReadInt64();
        // Checked here because Recording.UtcStart builds a DateTime from these ticks, and its
        // constructor throws outside this range.
        if (utcStart < DateTime.MinValue.Ticks || utcStart > DateTime.MaxValue.Ticks) throw new FormatException("start time out of range");
        float dpi = r.ReadSingle();
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        // The frame time below is tested the same way.
        if (!(dpi >= 10f && dpi <= 2000f)) throw new FormatException($"{dpi} dots per inch is out of range");

        int fileCount = Count(r.ReadInt32(), MaxFiles, "saved files");
        var files = new List<(string, byte[])>(fileCount);
        for (int i = 0; i < fileCount; i++)
        {
            string name = r.ReadString();
            // Replay.Load joins this name to its folder and writes there, so only the exact names
            // in StartFiles are accepted, and no other path can get in.
            if (Array.IndexOf(Recording.StartFiles, name) < 0) throw new FormatException($"saved file '{name}' is not one a run starts from");
            int length = Count(r.ReadInt32(), MaxSavedFileBytes, "bytes in " + name);
            byte[] bytes = r.ReadBytes(length);
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
            // the length has to be compared.
            if (bytes.Length != length) throw new EndOfStreamException($"{name} is cut short");
            files.Add((name, bytes));
        }

        ActionSlots slots = ActionSlots.Read(r);
        int frameCount = Count(r.ReadInt32(), MaxFrames, "frames");
        var frames = new List<RecordedFrame>(frameCount);
        var previous = new RecordedFrame(0f, default, false);
        // Holds the last action bits in the file's own order, apart from previous, whose input is
        // already in table order. An unchanged frame must repeat the file's bits; taking them from
        // previous would reorder them a second time.
        ulong recordedActions = previous.Input.Actions;
        for (int i = 0; i < frameCount; i++)
        {
            byte flags = r.ReadByte();
            // The five known flags add up to 31, so a larger value has a bit whose data this
            // reader could not skip.
            if (flags > 31) throw new FormatException($"frame {i}: unknown flags {flags}");
            float dt = (flags & TimeChanged) != 0 ? r.ReadSingle() : previous.DeltaTime;
            if (!(dt >= 0f && dt <= 1f)) throw new FormatException($"frame {i}: frame time {dt} is not between 0 and 1 s");
            Vector2 position = (flags & PositionChanged) != 0 ? new Vector2(r.ReadSingle(), r.ReadSingle()) : previous.Input.PointerPosition;
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) throw new FormatException($"frame {i}: pointer position is not a number");
            byte pointer = (flags & PointerChanged) != 0 ? r.ReadByte() : previous.Input.Pointer;
            if (pointer > 7) throw new FormatException($"frame {i}: pointer state {pointer} is not valid");
            if ((flags & ActionsChanged) != 0) recordedActions = r.ReadUInt64();
            if (!slots.Holds(recordedActions)) throw new FormatException($"frame {i}: input of actions the recording does not name");
            var frame = new RecordedFrame(dt, new InputFrame(position, pointer, slots.ToTable(recordedActions)), (flags & Paused) != 0);
            frames.Add(frame);
            previous = frame;
        }
        // A further byte in the inflated stream means that the counts and the content disagree.
        if (r.BaseStream.ReadByte() != -1) throw new FormatException("data after the last frame");
        return new Recording { Launch = launch, UtcStartTicks = utcStart, Dpi = dpi, Files = files, Frames = frames };
    }

    /// <summary>
    /// Hands the value back so that a read can be wrapped in the check. Both ends are allowed: 16
    /// saved files pass, while 17 give "17 saved files is out of range".
    /// </summary>
    private static int Count(int value, int max, string what) =>
        value >= 0 && value <= max ? value : throw new FormatException($"{value} {what} is out of range");

    // Where each action the file names sits in this build's table: the file's order may be another build's.
    private sealed class ActionSlots(int[] tableSlot)
    {
        /// <summary>
        /// A mask of the bits the named actions take up, from bit 0 upwards: two actions at three
        /// bits each give ulong.MaxValue &gt;&gt; 58, which is 63. No actions needs its own case,
        /// because C# takes a ulong's shift count modulo 64, and a shift by 64 would leave all bits
        /// set.
        /// </summary>
        private readonly ulong _named = tableSlot.Length == 0 ? 0 : ulong.MaxValue >> (64 - tableSlot.Length * InputFrame.BitsPerAction);
        private readonly bool _inTableOrder = tableSlot.Select((slot, i) => slot == i).All(same => same);

        public static ActionSlots Read(BinaryReader r)
        {
            int count = Count(r.ReadInt32(), InputActionTable.MaxRecorded, "actions");
            var slots = new int[count];
            for (int i = 0; i < count; i++)
            {
                string name = r.ReadString();
                // An action that the table has but does not record is refused like an unknown one.
                InputAction action = GameActions.Table.Find(name) is { IsRecorded: true } found ? found
                    : throw new RecordingFormatException($"carries input of the action '{name}', which this build does not know");
                // Only the first i entries are searched: the rest are still 0 and would look like
                // a duplicate of slot 0. Two names for one slot would have their bits merged in
                // ToTable.
                if (Array.IndexOf(slots, action.Slot, 0, i) >= 0) throw new FormatException($"the action '{name}' is named twice");
                slots[i] = action.Slot;
            }
            return new ActionSlots(slots);
        }

        public bool Holds(ulong actions) => (actions & ~_named) == 0;

        /// <summary>
        /// Moves each action's bits from its place in the file to its slot in the table. With
        /// tableSlot {2, 0} and three bits an action, 13 holds 5 for the first and 1 for the
        /// second; they land at bits 6 and 0, giving 320 + 1 = 321. Call Holds first, since bits
        /// beyond the named actions are dropped when the order differs.
        /// </summary>
        public ulong ToTable(ulong actions)
        {
            if (_inTableOrder) return actions;
            ulong moved = 0;
            for (int i = 0; i < tableSlot.Length; i++)
            {
                ulong bits = (actions >> (i * InputFrame.BitsPerAction)) & 7u;
                moved |= bits << (tableSlot[i] * InputFrame.BitsPerAction);
            }
            return moved;
        }
    }
}
