/*
 * Stores a fight as its starting conditions plus one input per fixed step, and converts that to
 * and from a compact binary form. Writing folds neighbouring equal inputs into runs; parsing
 * checks each length and count against a limit before using it and unfolds the runs again. Writer
 * and parser must keep the same field order, and a change to the layout needs a new format
 * version, since the parser accepts only the current one. Malformed data surfaces as a
 * FormatException, which the Try variant turns into a message.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmora.Game.battle.replay;

/// <summary>What the player did in one fixed step: the quantized stick and the skill buttons pressed in it.</summary>
public readonly record struct FightInput(byte Direction, byte Skills)
{
    /// <summary>Directions are 1..<see cref="Directions"/> around the circle from +X counter-clockwise; 0 is no stick.</summary>
    public const int Directions = 64;
    public const int SkillSlots = 8;

    public static readonly FightInput None = default;

    /// <summary>
    /// Slot 1 is the lowest bit: Skills = 5 (binary 101) means slots 1 and 3 are pressed. Slots
    /// outside 1 to 8 read as not pressed, which also keeps the shift in range.
    /// </summary>
    public bool Pressed(int slot) => slot >= 1 && slot <= SkillSlots && (Skills & (1 << (slot - 1))) != 0;
}

/// <summary>
/// A fight's recording: the header that names what was fought and the input of every fixed step.
/// Binary form: magic "VFL", format version, content version, level, level hash, hero, hero level,
/// seed, step count, then runs of equal inputs (run length, direction, skills).
/// </summary>
public sealed class FightLog
{
    public const byte FormatVersion = 1;
    public const int MaxBytes = 64 * 1024;
    public const int LevelHashBytes = 16;
    /// <summary>
    /// Thirty minutes at 64 steps a second, which is 115200 steps.
    /// </summary>
    public const int MaxSteps = 30 * 60 * FightClock.StepsPerSecond;
    private const int MaxContentVersionBytes = 64;
    private static readonly byte[] Magic = "VFL"u8.ToArray();

    public string ContentVersion { get; init; } = "";
    public int Level { get; init; }
    public byte[] LevelHash { get; init; } = new byte[LevelHashBytes];
    public int HeroId { get; init; }
    public int HeroLevel { get; init; } = 1;
    public ulong Seed { get; init; }
    public List<FightInput> Steps { get; init; } = new();

    public byte[] ToBytes()
    {
        var ms = new MemoryStream();
        ms.Write(Magic);
        ms.WriteByte(FormatVersion);
        var cv = Encoding.UTF8.GetBytes(ContentVersion);
        // The parser holds the version to the same limit, so a longer one is refused here instead
        // of producing a log that cannot be read back.
        if (cv.Length > MaxContentVersionBytes) throw new InvalidOperationException("content version too long");
        WriteVar(ms, (ulong)cv.Length);
        ms.Write(cv);
        WriteVar(ms, (ulong)Level);
        // The hash is written without a length in front, so any other size would shift every field
        // after it.
        if (LevelHash.Length != LevelHashBytes) throw new InvalidOperationException("level hash must be " + LevelHashBytes + " bytes");
        ms.Write(LevelHash);
        WriteVar(ms, (ulong)HeroId);
        WriteVar(ms, (ulong)HeroLevel);
        Span<byte> seed = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(seed, Seed);
        ms.Write(seed);
        WriteVar(ms, (ulong)Steps.Count);
        var i = 0;
        while (i < Steps.Count)
        {
            // A run covers the current step and the equal ones after it. 130 idle steps take four
            // bytes: 0x82 0x01 for the length, then a zero direction and zero skills.
            var run = 1;
            while (i + run < Steps.Count && Steps[i + run] == Steps[i]) run++;
            WriteVar(ms, (ulong)run);
            ms.WriteByte(Steps[i].Direction);
            ms.WriteByte(Steps[i].Skills);
            i += run;
        }
        return ms.ToArray();
    }

    /// <summary>Reads a log; a clear reason instead when the bytes are not one.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out FightLog? log, out string? error)
    {
        log = null;
        try
        {
            // Only FormatException is caught below; when it is thrown the assignment has not
            // happened, so log stays null.
            log = Parse(bytes);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    public static FightLog Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new FormatException($"log is {bytes.Length} bytes, more than {MaxBytes}");
        var r = new Reader(bytes);
        // The length test comes first because slicing three bytes out of a shorter span would
        // throw a different exception, one that TryParse does not catch.
        if (bytes.Length < 4 || !bytes[..3].SequenceEqual(Magic)) throw new FormatException("not a fight log");
        r.Pos = 3;
        var version = r.Byte();
        if (version != FormatVersion) throw new FormatException($"fight log format {version} is not {FormatVersion}");
        var cvLen = r.VarInt(MaxContentVersionBytes);
        var cv = Encoding.UTF8.GetString(r.Bytes(cvLen));
        var level = r.VarInt(int.MaxValue);
        var hash = r.Bytes(LevelHashBytes).ToArray();
        var hero = r.VarInt(int.MaxValue);
        var heroLevel = r.VarInt(int.MaxValue);
        var seed = BinaryPrimitives.ReadUInt64LittleEndian(r.Bytes(8));
        // The count is capped before it sizes the list, so a damaged header cannot reserve room
        // for more than MaxSteps entries.
        var count = r.VarInt(MaxSteps);
        var steps = new List<FightInput>(count);
        while (steps.Count < count)
        {
            // A run may not exceed the steps still missing, so the loop ends with exactly count
            // entries.
            var run = r.VarInt(count - steps.Count);
            // The writer's runs start at 1, so a zero length can only come from malformed data.
            if (run == 0) throw new FormatException("empty run of steps");
            var dir = r.Byte();
            // 0 (no stick) to 64 pass; the skills byte needs no check, as each of its eight bits
            // is a slot.
            if (dir > FightInput.Directions) throw new FormatException($"direction {dir} out of range");
            var input = new FightInput(dir, r.Byte());
            for (var k = 0; k < run; k++) steps.Add(input);
        }
        // Leftover bytes mean the step count and the data disagree, so the whole log is refused.
        if (r.Pos != bytes.Length) throw new FormatException("bytes after the last step");
        return new FightLog { ContentVersion = cv, Level = level, LevelHash = hash, HeroId = hero, HeroLevel = heroLevel, Seed = seed, Steps = steps };
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the high bit set while more follow: 300
    /// becomes 0xAC 0x02, and 0 is a single zero byte.
    /// </summary>
    private static void WriteVar(Stream s, ulong v)
    {
        while (v >= 0x80)
        {
            s.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        s.WriteByte((byte)v);
    }

    /// <summary>
    /// A cursor over the log's bytes; it must be a ref struct to hold a span, and reads move Pos
    /// forward.
    /// </summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;
        public int Pos;

        public byte Byte()
        {
            if (Pos >= _data.Length) throw new FormatException("log ends early");
            return _data[Pos++];
        }

        public ReadOnlySpan<byte> Bytes(int n)
        {
            if (n < 0 || Pos + n > _data.Length) throw new FormatException("log ends early");
            var s = _data.Slice(Pos, n);
            Pos += n;
            return s;
        }

        /// <summary>
        /// Undoes WriteVar: 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300. Five bytes are enough for
        /// int.MaxValue, so a fifth byte that still announces more is an error. The value is
        /// gathered in a ulong and compared with max before the cast, so it cannot wrap to a
        /// negative int.
        /// </summary>
        public int VarInt(int max)
        {
            ulong v = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte();
                v |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (v > (ulong)max) throw new FormatException($"value {v} out of range");
                    return (int)v;
                }
            }
            throw new FormatException("number too long");
        }
    }
}
