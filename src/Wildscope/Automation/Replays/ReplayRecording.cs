/*
 * Turns the bytes of a replay file into a checked recording that can be played without further
 * validation of its input changes. Load guards the file access and passes the bytes to Parse,
 * which checks the format line, header, game version, end line and checksum, in that order, before
 * ReadFrames walks the records between header and dump. ReadFrames applies the changes to a
 * scratch input state as it goes, both to find damaged ones and to learn how long the frames
 * lasted. Those lengths stay beside the frames and let the two search methods turn seconds into
 * frame indexes. Anything that cannot be accepted ends in a ReplayFileException.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Wildscope.Platform.Storage;

namespace Wildscope.Automation.Replays;

/// <summary>A replay file read and checked line by line: the start, every frame, and the dump the run ended with.</summary>
public sealed class ReplayRecording
{
    /// <summary>
    /// Real seconds per frame, index for index with Frames; code that adds a frame must add its
    /// length too.
    /// </summary>
    private readonly List<float> deltas;

    private ReplayRecording(ReplayHeader header, List<ReplayFrame> frames, List<float> deltas, string finalDump)
    {
        Header = header;
        Frames = frames;
        this.deltas = deltas;
        FinalDump = finalDump;
    }

    /// <summary>The index of the frame <paramref name="seconds"/> real seconds before frame <paramref name="frame"/> (or 0).</summary>
    public int FrameBefore(int frame, float seconds)
    {
        double left = seconds;
        // Clamping to the count, not the last index, lets a caller pass the position just past the
        // final frame.
        int i = Math.Clamp(frame, 0, deltas.Count);
        // Steps back whole frames until the time is used up, so the result may lie slightly
        // earlier than asked. With frames of 0.5 s, frame 3 and 0.75 s, the remainder goes to
        // 0.25, then -0.25, and the result is 1.
        while (i > 0 && left > 0)
            left -= deltas[--i];
        return i;
    }

    /// <summary>The index of the first frame of the recording's last <paramref name="seconds"/> real seconds.</summary>
    public int FirstFrameOfLast(float seconds)
    {
        double left = seconds;
        int i = deltas.Count;
        // With ten frames of 0.25 s and one second asked, four steps back give 6. For zero or
        // negative seconds the loop does not run and the result is the frame count, one past the
        // last index.
        while (i > 0 && left > 0)
            left -= deltas[--i];
        return i;
    }

    public ReplayHeader Header { get; }
    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>Events after the last frame, before the final dump (a script's last button press).</summary>
    public IReadOnlyList<ReplayEvent> TrailingEvents { get; private init; } = [];

    /// <summary>The dump of the last recorded frame.</summary>
    public string FinalDump { get; }

    /// <summary>Reads a file; throws <see cref="ReplayFileException"/> when it cannot be played here.</summary>
    public static ReplayRecording Load(string path, string gameVersion)
    {
        byte[] bytes;
        try
        {
            // The size is tested before the read so that an oversized file is not loaded into
            // memory. The exceptions thrown here are not IOExceptions, so the catch below does not
            // wrap them.
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new ReplayFileException(Directory.Exists(path) ? "it is a folder" : "there is no such file");
            if (info.Length > ReplayFormat.MaxBytes)
                throw new ReplayFileException($"it is larger than {ReplayFormat.MaxBytes / (1024 * 1024)} MB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"it cannot be read ({ex.Message})", ex);
        }
        return Parse(bytes, gameVersion);
    }

    public static ReplayRecording Parse(ReadOnlySpan<byte> bytes, string gameVersion)
    {
        if (bytes.Length == 0)
            throw new ReplayFileException("it is empty");
        string text;
        try
        {
            // The second argument makes invalid bytes throw instead of becoming replacement
            // characters. That keeps text and bytes the same length when re-encoded, which the
            // checksum range below depends on.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFileException("it is not a Wildscope replay");
        }
        // A copy whose line ends an editor or a transfer turned into CR LF holds the same
        // recording; its checksum was taken over the LF ends it was written with.
        if (text.Contains("\r\n", StringComparison.Ordinal))
        {
            text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
            // The checksum is taken over the bytes, so they must follow the changed text.
            bytes = Encoding.UTF8.GetBytes(text);
        }
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > ReplayFormat.MaxDocumentLine)
                throw new ReplayFileException($"line {i + 1} is longer than the {ReplayFormat.MaxDocumentLine} characters any line may have");
        }
        string first = lines[0];
        if (!first.StartsWith(ReplayFormat.Magic + " ", StringComparison.Ordinal))
            throw new ReplayFileException("it is not a Wildscope replay");
        if (first != $"{ReplayFormat.Magic} {ReplayFormat.Version}")
            throw new ReplayFileException($"it is in replay format '{Excerpt.Of(first[(ReplayFormat.Magic.Length + 1)..], 20)}', and this version reads format {ReplayFormat.Version}");
        if (lines.Length < 2 || !lines[1].StartsWith("header ", StringComparison.Ordinal))
            throw new ReplayFileException("it has no header");
        var header = ReplayHeader.FromJson(lines[1]["header ".Length..]);
        // This comes before the checksum and the records, so a file from another version is
        // reported as such and not as damaged.
        if (header.GameVersion != gameVersion)
            throw new ReplayFileException($"it was recorded by Wildscope {Excerpt.Of(header.GameVersion)}, and a replay plays only in the version that recorded it (this is {gameVersion})") { OtherVersion = true };

        int end = Array.FindIndex(lines, static l => l.StartsWith("end ", StringComparison.Ordinal));
        if (end < 0)
            throw new ReplayFileException("it ends early (it has no end line; the recording was cut short)");
        // The end line may be last or be followed by one empty string, which Split yields for the
        // file's closing line break.
        if (end != lines.Length - 1 && !(end == lines.Length - 2 && lines[^1].Length == 0))
            throw new ReplayFileException($"line {end + 2} comes after its end line");
        var endParts = lines[end].Split(' ');
        // The byte length of all that precedes the end line; the 1 is the line break joining the
        // two. For lines "ab" and "cd" before it, the join has 5 bytes and the range is 6.
        int before = Encoding.UTF8.GetByteCount(string.Join('\n', lines, 0, end)) + 1;
        // NumberStyles.None takes digits only, so the count cannot be negative.
        if (endParts.Length != 3 || !int.TryParse(endParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            throw new ReplayFileException($"its end line (line {end + 1}) is damaged");
        if (count > ReplayFormat.MaxFrames)
            throw new ReplayFileException($"its end line claims {count} frames, more than the {ReplayFormat.MaxFrames} a replay may hold");
        if (endParts[2] != ReplayFormat.Checksum(bytes[..before]))
            throw new ReplayFileException("its content does not match its checksum (it was changed or damaged after it was written)");
        // The smallest layout is format line, header, dump and end line, which puts the end line
        // at index 3.
        if (end < 3 || !lines[end - 1].StartsWith("dump ", StringComparison.Ordinal))
            throw new ReplayFileException("it has no dump of its last frame");

        var deltas = new List<float>();
        // The range starts after the header and stops before the dump line.
        var frames = ReadFrames(lines, 2, end - 1, count, deltas, out var trailing);
        // Only too few frames can show up here; ReadFrames throws as soon as there would be too
        // many.
        if (frames.Count != count)
            throw new ReplayFileException($"it holds {frames.Count} frames where its end line says {count}");
        if (frames.Count == 0)
            throw new ReplayFileException("it holds no frames");
        return new ReplayRecording(header, frames, deltas, lines[end - 1]["dump ".Length..]) { TrailingEvents = trailing };
    }

    private static List<ReplayFrame> ReadFrames(string[] lines, int from, int to, int count, List<float> deltas, out ReplayEvent[] trailing)
    {
        var frames = new List<ReplayFrame>();
        var events = new List<ReplayEvent>();
        // Carries held input and the frame length from record to record, as playback does.
        // BeginFrame leaves Delta alone, so a frame that does not set it keeps the previous
        // length.
        var check = new InputFrameState();
        for (int i = from; i < to; i++)
        {
            string line = lines[i];
            if (line.Length > ReplayFormat.MaxRecordLine)
                throw new ReplayFileException($"line {i + 1} is damaged: it is longer than the {ReplayFormat.MaxRecordLine} characters a record may have");
            // Only the first space splits, so a button name may itself contain spaces.
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..];
            ReplayFileException Bad(string problem) => new($"line {i + 1} {problem}");
            switch (verb)
            {
                case "f":
                    if (frames.Count >= count)
                        throw TooMany(count);
                    // Splitting an empty string would give one empty change, so that case gets an
                    // empty array.
                    var changes = rest.Length == 0 ? [] : rest.Split(' ');
                    check.BeginFrame();
                    foreach (var c in changes)
                    {
                        if (ReplayTokens.Apply(c, check) is { } problem)
                            throw Bad($"is damaged: {problem}");
                    }
                    // The scratch state starts with a length of 0, so the first frame has to bring
                    // its own.
                    if (frames.Count == 0 && check.Delta <= 0f)
                        throw Bad("is damaged: the first frame has no length");
                    // The events are copied because the list is cleared and reused for the next
                    // frame.
                    frames.Add(new ReplayFrame(events.ToArray(), changes));
                    deltas.Add(check.Delta);
                    events.Clear();
                    break;
                case "same":
                    // A run repeats the frame before it, so it cannot come first. The limit test
                    // that follows subtracts because adding n to the frame count could overflow.
                    if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || frames.Count == 0)
                        throw Bad("is damaged: 'same' needs a count after a frame");
                    // The count is checked before a frame is kept for it: a few bytes may claim billions.
                    if (n > count - frames.Count)
                        throw TooMany(count);
                    // Events before the run belong to its first frame.
                    frames.Add(events.Count > 0 ? new ReplayFrame(events.ToArray(), []) : ReplayFrame.Unchanged);
                    events.Clear();
                    // Starts at 1 because the run's first frame was added above, while the loop
                    // for the lengths starts at 0 to cover it. After one frame of 0.02 s, a run of
                    // 3 adds three frames and three lengths of 0.02.
                    for (int k = 1; k < n; k++)
                        frames.Add(ReplayFrame.Unchanged);
                    for (int k = 0; k < n; k++)
                        deltas.Add(check.Delta);
                    break;
                case "click":
                    if (rest.Length == 0)
                        throw Bad("is damaged: 'click' needs a button's name");
                    if (rest.Length > ReplayFormat.MaxButtonName)
                        throw Bad($"is damaged: 'click' names a button of more than {ReplayFormat.MaxButtonName} characters");
                    events.Add(new ReplayEvent(ReplayEventKind.Click, Name: rest));
                    break;
                case "aim":
                    events.Add(new ReplayEvent(ReplayEventKind.Aim, Point: Point(rest) ?? throw Bad("is damaged: 'aim' needs three numbers")));
                    break;
                case "focus-change":
                    if (rest is not ("0" or "1"))
                        throw Bad("is damaged: 'focus-change' takes 0 or 1");
                    events.Add(new ReplayEvent(ReplayEventKind.Focus, Focus: rest == "1"));
                    break;
                // An empty line between records also ends up here, since its verb is empty.
                default:
                    throw Bad($"is damaged: '{Excerpt.Of(verb, 40)}' is not a replay record");
            }
        }
        // Events still waiting had no frame after them; they become the recording's
        // TrailingEvents.
        trailing = events.ToArray();
        return frames;
    }

    private static ReplayFileException TooMany(int count) => new($"it holds more frames than the {count} its end line says");

    /// <summary>
    /// Gives null unless the text is exactly three finite numbers parted by single spaces.
    /// Exponents such as 1E-05 are accepted, and the finite test is needed because TryParse also
    /// reads NaN and infinity.
    /// </summary>
    private static Vector3? Point(string text)
    {
        var p = text.Split(' ');
        if (p.Length != 3)
            return null;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                return null;
        }
        return new Vector3(v[0], v[1], v[2]);
    }
}
