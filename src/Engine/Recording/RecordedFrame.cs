/*
 * Holds one frame's inputs and results and converts them to and from a compact binary payload.
 * Encode writes a fixed start, then a tagged section for each kind of data present, then an End
 * tag; Decode reads tags in a loop until it meets End. Lists go through WriteList and ReadList as
 * a count followed by the items. Items carry no field names or lengths, so each item's writer and
 * reader must agree on field order and types.
 */
namespace FortuneReels.Engine.Recording;

/// <summary>One raw input event as the host gave it, in the order given.</summary>
public readonly record struct InputEvent(InputEventKind Kind, float X, float Y, int Key, string Text);

/// <summary>
/// The values are stored as bytes in the payload, so renumbering one changes the meaning of
/// existing recordings. A new kind also needs a case in ReadInput, which rejects kinds it doesn't
/// know.
/// </summary>
public enum InputEventKind : byte
{
    Move = 1,
    Press = 2,
    Release = 3,
    Key = 4,
    Text = 5,
}

/// <summary>A web exchange as it started: its number in the run, method, address and a hash of its form.</summary>
public readonly record struct WebStart(int Number, bool Post, string Url, ulong FormHash);

/// <summary>A web exchange's outcome and the frame it became visible in.</summary>
public readonly record struct WebDone(int Number, bool Success, int StatusCode, string Text, string Error);

/// <summary>One write to the settings store: an int, a string or a removed key.</summary>
public readonly record struct SettingsWrite(SettingsWriteKind Kind, string Key, int Number, string Text);

/// <summary>
/// Stored as a byte, like the input kinds; the kind decides which value, if any, follows the key.
/// </summary>
public enum SettingsWriteKind : byte
{
    Int = 1,
    String = 2,
    Delete = 3,
}

/// <summary>
/// One frame of a recording. What goes in: the frame time, the window size when it changed, whether the network
/// was reachable when that changed, the raw input events, the web outcomes published and how much posted work ran.
/// What came out, to check a replay against: the web exchanges started, the settings writes, a hash of each log
/// line and, every so often, the state digest's entries that changed.
/// </summary>
public sealed class RecordedFrame
{
    public long Number;
    public float FrameTime;
    public (int Width, int Height)? Screen;
    public bool? Reachable;
    /// <summary>
    /// Zero is not written, and a decoded frame without the section keeps the default of zero.
    /// </summary>
    public int Posted;
    public readonly List<InputEvent> Input = new();
    public readonly List<WebDone> WebDone = new();
    public readonly List<WebStart> WebStarts = new();
    public readonly List<SettingsWrite> SettingsWrites = new();
    /// <summary>
    /// Hashes only: a replay can tell that a line differs, but the text can't be recovered from
    /// here.
    /// </summary>
    public readonly List<ulong> LogLines = new();

    /// <summary>State digest entries that changed since the last digest, or null when this frame took none.</summary>
    public List<KeyValuePair<string, ulong>>? Digest;

    /// <summary>
    /// Tags stored in the payload, so their numbers must stay fixed. They don't set the order:
    /// Encode writes Posted before Input, and Decode accepts sections in any order.
    /// </summary>
    private enum Section : byte
    {
        End = 0,
        Screen = 1,
        Reachable = 2,
        Input = 3,
        WebDone = 4,
        Posted = 5,
        WebStarts = 6,
        Settings = 7,
        Log = 8,
        Digest = 9,
    }

    /// <summary>
    /// An empty frame takes 14 bytes: the 'F' mark, 8 for the number, 4 for the frame time and the
    /// End tag.
    /// </summary>
    internal byte[] Encode()
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            w.Write((byte)'F');
            w.Write(Number);
            w.Write(FrameTime);
            // The positional pattern matches only when Screen has a value, so an unchanged size
            // writes nothing.
            if (Screen is var (width, height))
            {
                w.Write((byte)Section.Screen);
                w.Write(width);
                w.Write(height);
            }
            if (Reachable is { } reachable)
            {
                w.Write((byte)Section.Reachable);
                w.Write(reachable);
            }
            if (Posted > 0)
            {
                w.Write((byte)Section.Posted);
                w.Write7BitEncodedInt(Posted);
            }
            WriteList(w, Section.Input, Input, static (w, e) =>
            {
                w.Write((byte)e.Kind);
                // Only the fields that matter to the kind are stored, after its byte: a key event
                // takes 5 bytes in all, a move, press or release 9. Whatever the other fields held
                // is lost, and ReadInput fills them with zero or empty text.
                switch (e.Kind)
                {
                    case InputEventKind.Key: w.Write(e.Key); break;
                    case InputEventKind.Text: w.Write(e.Text); break;
                    default: w.Write(e.X); w.Write(e.Y); break;
                }
            });
            WriteList(w, Section.WebDone, WebDone, static (w, d) =>
            {
                w.Write7BitEncodedInt(d.Number);
                w.Write(d.Success);
                w.Write(d.StatusCode);
                w.Write(d.Text);
                w.Write(d.Error);
            });
            WriteList(w, Section.WebStarts, WebStarts, static (w, s) =>
            {
                w.Write7BitEncodedInt(s.Number);
                w.Write(s.Post);
                w.Write(s.Url);
                w.Write(s.FormHash);
            });
            WriteList(w, Section.Settings, SettingsWrites, static (w, s) =>
            {
                w.Write((byte)s.Kind);
                w.Write(s.Key);
                // A Delete stores its key and nothing more.
                if (s.Kind == SettingsWriteKind.Int) w.Write(s.Number);
                else if (s.Kind == SettingsWriteKind.String) w.Write(s.Text);
            });
            WriteList(w, Section.Log, LogLines, static (w, h) => w.Write(h));
            if (Digest is not null)
            {
                WriteList(w, Section.Digest, Digest, static (w, e) =>
                {
                    w.Write(e.Key);
                    w.Write(e.Value);
                });
                // WriteList skips an empty list, which would make a digest with no changes read
                // back as null, meaning none was taken. Writing the tag and a zero count by hand
                // (bytes 9 and 0) keeps the two cases apart.
                if (Digest.Count == 0)
                {
                    w.Write((byte)Section.Digest);
                    w.Write7BitEncodedInt(0);
                }
            }
            w.Write((byte)Section.End);
        }
        // Taken after the writer is disposed, so everything it wrote is in the buffer; ToArray
        // still works on a closed MemoryStream.
        return buffer.ToArray();
    }

    /// <summary>
    /// Rebuilds a frame from one payload, throwing InvalidDataException on a wrong mark, a bad
    /// frame time or an unknown section or kind. A payload that ends before its End tag throws
    /// EndOfStreamException from the reader.
    /// </summary>
    internal static RecordedFrame Decode(byte[] payload)
    {
        using var r = new BinaryReader(new MemoryStream(payload));
        if (r.ReadByte() != 'F') throw new InvalidDataException("a chunk after the header is not a frame");
        var frame = new RecordedFrame { Number = r.ReadInt64(), FrameTime = r.ReadSingle() };
        // NaN, infinities and negative times are refused; zero is allowed.
        if (!float.IsFinite(frame.FrameTime) || frame.FrameTime < 0f) throw new InvalidDataException("frame " + frame.Number + " has a frame time of " + frame.FrameTime);
        while (true)
        {
            var section = (Section)r.ReadByte();
            switch (section)
            {
                case Section.End: return frame;
                case Section.Screen: frame.Screen = (r.ReadInt32(), r.ReadInt32()); break;
                case Section.Reachable: frame.Reachable = r.ReadBoolean(); break;
                case Section.Posted: frame.Posted = SessionHeader.Count(r); break;
                case Section.Input: ReadList(r, frame.Input, ReadInput); break;
                // C# evaluates arguments from left to right, so the order of the reads here must
                // match the order of the writes in Encode.
                case Section.WebDone: ReadList(r, frame.WebDone, static r => new WebDone(r.Read7BitEncodedInt(), r.ReadBoolean(), r.ReadInt32(), r.ReadString(), r.ReadString())); break;
                case Section.WebStarts: ReadList(r, frame.WebStarts, static r => new WebStart(r.Read7BitEncodedInt(), r.ReadBoolean(), r.ReadString(), r.ReadUInt64())); break;
                case Section.Settings: ReadList(r, frame.SettingsWrites, ReadSettingsWrite); break;
                case Section.Log: ReadList(r, frame.LogLines, static r => r.ReadUInt64()); break;
                case Section.Digest:
                    // Creates the list even when the count is zero, so an empty digest comes back
                    // empty and not null.
                    frame.Digest ??= new();
                    ReadList(r, frame.Digest, static r => new KeyValuePair<string, ulong>(r.ReadString(), r.ReadUInt64()));
                    break;
                // A section carries no byte length, so an unknown one can't be skipped to reach
                // the next tag.
                default: throw new InvalidDataException("frame " + frame.Number + " has an unknown section " + (int)section);
            }
        }
    }

    private static InputEvent ReadInput(BinaryReader r)
    {
        var kind = (InputEventKind)r.ReadByte();
        return kind switch
        {
            InputEventKind.Key => new InputEvent(kind, 0, 0, r.ReadInt32(), ""),
            InputEventKind.Text => new InputEvent(kind, 0, 0, 0, r.ReadString()),
            InputEventKind.Move or InputEventKind.Press or InputEventKind.Release => new InputEvent(kind, r.ReadSingle(), r.ReadSingle(), 0, ""),
            _ => throw new InvalidDataException("an unknown input event kind " + (int)kind),
        };
    }

    private static SettingsWrite ReadSettingsWrite(BinaryReader r)
    {
        // The key is read before the switch because it follows the kind byte for every kind.
        var kind = (SettingsWriteKind)r.ReadByte();
        var key = r.ReadString();
        return kind switch
        {
            SettingsWriteKind.Int => new SettingsWrite(kind, key, r.ReadInt32(), ""),
            SettingsWriteKind.String => new SettingsWrite(kind, key, 0, r.ReadString()),
            SettingsWriteKind.Delete => new SettingsWrite(kind, key, 0, ""),
            _ => throw new InvalidDataException("an unknown settings write kind " + (int)kind),
        };
    }

    /// <summary>
    /// Writes tag, count, then items. An empty list leaves no trace, and Decode then keeps the
    /// frame's own empty list.
    /// </summary>
    private static void WriteList<T>(BinaryWriter w, Section section, List<T> items, Action<BinaryWriter, T> write)
    {
        if (items.Count == 0) return;
        w.Write((byte)section);
        w.Write7BitEncodedInt(items.Count);
        foreach (var item in items) write(w, item);
    }

    private static void ReadList<T>(BinaryReader r, List<T> into, Func<BinaryReader, T> read)
    {
        // The count is read once, in the initialiser, and n then counts down; items are appended
        // in stored order, and a zero count adds none.
        for (var n = SessionHeader.Count(r); n > 0; n--) into.Add(read(r));
    }
}
