using System.Buffers.Binary;
using System.Text;
using TPC_Controller;
using BattleGenerator;
using Vantrel.Framework;

namespace AdapterRPGtoTPC.Duel;

/// <summary>Raised when bytes are not a fight record this build can replay; the message says what is wrong.</summary>
public sealed class FightRecordException(string message) : Exception(message);

/// <summary>
/// What replays one player-versus-player fight: its seed, the opponent's fighter exactly as it was
/// served (with the opponent's id, whose match it is), the player's own fighter as the player's
/// record held it, the simulation version that fought it, the fight's length in fixed steps, and
/// the player's commands per fixed step as changes only.
/// </summary>
/// <remarks>
/// Stored as "AFR", a format byte, the payload's length and the payload compressed with LZF. The
/// bytes come from a client, so reading trusts nothing: sizes are capped before anything is made,
/// and every way a record can be wrong is a <see cref="FightRecordException"/>.
/// </remarks>
/// <param name="Arena">The scene index of the arena layout the fight was fought in.</param>
/// <param name="Odds">What the computer's play of the opponent was drawn from; none for the duel's arena-enemy play.</param>
/// <param name="Clock">Where the world's clock stood as the fight's scene was built: the replay's clock starts there.</param>
public sealed record FightRecord(string SimulationVersion, int Seed, string OpponentId, string OpponentFighter, string PlayerFighter,
    int Frames, IReadOnlyList<(int Frame, FightCommand Command)> Commands, int Arena = DuelSceneBuilder.DefaultArena, PvPOdds? Odds = null,
    Engine.Core.ClockReading Clock = default)
{
    /// <summary>
    /// What a fight does, by version: raised with every change that can change how a recorded fight
    /// ends, so that a record is only ever replayed by the simulation that made it.
    /// </summary>
    public const string CurrentSimulationVersion = "fight-2";

    /// <summary>The most bytes a stored record may have.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The longest a fight may last, in seconds; a record that runs past it is refused.</summary>
    public const int TimeLimitSeconds = 300;

    /// <summary><see cref="TimeLimitSeconds"/> in fixed steps.</summary>
    public static readonly int MaxFrames = (int)MathF.Round(TimeLimitSeconds / ReplayFight.FrameDelta);

    private const byte Format = 2;
    private const int HeaderBytes = 8;
    private const int MaxPayloadBytes = 1024 * 1024;
    private const int MaxTextBytes = PublishedFighterCheck.MaxTextBytes;
    private const int MaxVersionBytes = 64;
    private const int MaxIdBytes = 64;
    private static ReadOnlySpan<byte> Magic => "AFR"u8;

    // Which fields a change carries; the others keep their value.
    private const byte HasForward = 1, HasStrafe = 2, HasTurn = 4, HasButtons = 8, HasLook = 16, KnownFields = 31;

    public byte[] Encode()
    {
        var payload = new List<byte>(1024);
        WriteText(payload, SimulationVersion);
        WriteInt(payload, Seed);
        WriteText(payload, OpponentId);
        WriteText(payload, OpponentFighter);
        WriteText(payload, PlayerFighter);
        WriteCount(payload, Frames);
        WriteCount(payload, Arena);
        WriteFloat(payload, Clock.GameTime);
        WriteFloat(payload, Clock.UnscaledTime);
        WriteFloat(payload, Clock.FixedTime);
        payload.Add(Odds is null ? (byte)0 : (byte)1);
        if (Odds is { } odds)
        {
            WriteCount(payload, odds.Victories);
            WriteCount(payload, odds.WinSeries);
            WriteFloat(payload, odds.AverageWinSeries);
            WriteInt(payload, odds.PlayerRating);
            WriteInt(payload, odds.OpponentRating);
            WriteInt(payload, odds.OpponentPosition);
        }
        WriteCount(payload, Commands.Count);
        int lastFrame = 0;
        FightCommand last = default;
        foreach (var (frame, command) in Commands)
        {
            WriteCount(payload, frame - lastFrame);
            byte fields = (byte)((command.Forward.Equals(last.Forward) ? 0 : HasForward) | (command.Strafe.Equals(last.Strafe) ? 0 : HasStrafe)
                | (command.Turn.Equals(last.Turn) ? 0 : HasTurn) | (command.Buttons == last.Buttons ? 0 : HasButtons)
                | (command.LookTarget == last.LookTarget ? 0 : HasLook));
            payload.Add(fields);
            if ((fields & HasForward) != 0) WriteFloat(payload, command.Forward);
            if ((fields & HasStrafe) != 0) WriteFloat(payload, command.Strafe);
            if ((fields & HasTurn) != 0) WriteFloat(payload, command.Turn);
            if ((fields & HasButtons) != 0) payload.Add((byte)command.Buttons);
            if ((fields & HasLook) != 0) payload.Add(command.LookTarget);
            (lastFrame, last) = (frame, command);
        }
        var raw = payload.ToArray();
        var packed = Lzf.Compress(raw);
        var bytes = new byte[HeaderBytes + packed.Length];
        Magic.CopyTo(bytes);
        bytes[3] = Format;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), raw.Length);
        packed.CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The record in <paramref name="bytes"/>; a <see cref="FightRecordException"/> naming the fault when they are not one.</summary>
    public static FightRecord Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) throw new FightRecordException($"the record is {bytes.Length} bytes, over the {MaxBytes} a record may have");
        if (bytes.Length < HeaderBytes) throw new FightRecordException("the record is truncated: it ends inside its header");
        if (!bytes[..3].SequenceEqual(Magic)) throw new FightRecordException("the bytes are not a fight record");
        if (bytes[3] != Format) throw new FightRecordException($"the record's format {bytes[3]} is not known here");
        int rawLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        if (rawLength is <= 0 or > MaxPayloadBytes) throw new FightRecordException($"the record claims {rawLength} bytes of content, outside 1..{MaxPayloadBytes}");
        ReadOnlyMemory<byte> raw;
        try
        {
            raw = Lzf.Decompress(bytes[HeaderBytes..]);
        }
        catch (LzfCorruptException e)
        {
            throw new FightRecordException("the record is truncated or damaged: " + e.Message);
        }
        if (raw.Length != rawLength)
            throw new FightRecordException($"the record is truncated or damaged: {raw.Length} bytes of content where it claims {rawLength}");

        var reader = new Reader(raw.Span);
        string version = reader.Text(MaxVersionBytes, "simulation version");
        int seed = reader.Int();
        string opponentId = reader.Text(MaxIdBytes, "opponent id");
        string opponent = reader.Text(MaxTextBytes, "opponent's fighter");
        string player = reader.Text(MaxTextBytes, "player's fighter");
        int frames = reader.Count("fight length");
        if (frames > MaxFrames)
            throw new FightRecordException($"the fight runs {frames} steps, past the time limit of {MaxFrames} ({TimeLimitSeconds} s)");
        int arena = reader.Count("arena");
        if (ArenaLayouts.ForScene(arena) is null) throw new FightRecordException($"the record names arena {arena}, which this game has not");
        var clock = new Engine.Core.ClockReading(reader.Time("game time"), reader.Time("unscaled time"), reader.Time("fixed time"));
        byte hasOdds = reader.Byte();
        if (hasOdds > 1) throw new FightRecordException($"the record's odds mark is {hasOdds}, not 0 or 1");
        PvPOdds? odds = hasOdds == 1
            ? new PvPOdds(reader.Count("victories"), reader.Count("win series"), reader.Float("average win series"), reader.Int(), reader.Int(), reader.Int())
            : null;
        int count = reader.Count("command count");
        // Each change takes two bytes at least: a count beyond that is a lie told to make room.
        if (count > reader.Left / 2 || count > frames + 1) throw new FightRecordException($"the record claims {count} command changes it cannot hold");
        var commands = new List<(int, FightCommand)>(count);
        int frame = 0;
        FightCommand last = default;
        for (int i = 0; i < count; i++)
        {
            int delta = reader.Count("step gap");
            if (i > 0 && delta == 0)
                throw new FightRecordException($"command change {i} comes in the same fixed step as the one before: commands are at most one a step");
            frame += delta;
            if (frame > frames)
                throw new FightRecordException($"command change {i} at step {frame} is past the fight's end at step {frames}");
            byte fields = reader.Byte();
            if ((fields & ~KnownFields) != 0 || fields == 0) throw new FightRecordException($"command change {i} has unknown or no fields ({fields})");
            var command = last;
            if ((fields & HasForward) != 0) command = command with { Forward = reader.Axis("forward") };
            if ((fields & HasStrafe) != 0) command = command with { Strafe = reader.Axis("strafe") };
            if ((fields & HasTurn) != 0) command = command with { Turn = reader.Axis("turn", 2f) };
            if ((fields & HasButtons) != 0)
            {
                byte b = reader.Byte();
                if ((b & ~(byte)AllButtons) != 0) throw new FightRecordException($"command change {i} presses unknown buttons ({b})");
                command = command with { Buttons = (FightButtons)b };
            }
            if ((fields & HasLook) != 0) command = command with { LookTarget = reader.Byte() };
            commands.Add((frame, command));
            last = command;
        }
        if (reader.Left != 0) throw new FightRecordException($"the record has {reader.Left} bytes after its last command");
        return new FightRecord(version, seed, opponentId, opponent, player, frames, commands, arena, odds, clock);
    }

    private const FightButtons AllButtons = FightButtons.Attack | FightButtons.PowerAttack | FightButtons.Kick
        | FightButtons.Dodge | FightButtons.Jump | FightButtons.Block | FightButtons.Ability | FightButtons.Use;

    private static void WriteCount(List<byte> to, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            to.Add((byte)(v | 0x80));
            v >>= 7;
        }
        to.Add((byte)v);
    }

    private static void WriteInt(List<byte> to, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        to.AddRange(b);
    }

    private static void WriteFloat(List<byte> to, float value) => WriteInt(to, BitConverter.SingleToInt32Bits(value));

    private static void WriteText(List<byte> to, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteCount(to, bytes.Length);
        to.AddRange(bytes);
    }

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public readonly int Left => bytes.Length - at;

        private ReadOnlySpan<byte> Take(int n, string what)
        {
            if (Left < n) throw new FightRecordException($"the record is truncated: it ends inside the {what}");
            var taken = bytes.Slice(at, n);
            at += n;
            return taken;
        }

        public byte Byte() => Take(1, "commands")[0];

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, "seed"));

        public float Time(string what)
        {
            float v = Float(what);
            if (v < 0f) throw new FightRecordException($"the record's {what} is {v}, before the clock's start");
            return v;
        }

        public float Float(string what)
        {
            float v = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(Take(4, what)));
            if (!float.IsFinite(v)) throw new FightRecordException($"the record's {what} is {v}");
            return v;
        }

        public float Axis(string what, float limit = 1f)
        {
            float v = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(Take(4, what)));
            if (!float.IsFinite(v) || MathF.Abs(v) > limit) throw new FightRecordException($"a command's {what} is {v}, outside -{limit}..{limit}");
            return v;
        }

        public int Count(string what)
        {
            uint value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = Take(1, what)[0];
                value |= (uint)(b & 0x7f) << shift;
                if ((b & 0x80) == 0)
                {
                    if (value > int.MaxValue) break;
                    return (int)value;
                }
            }
            throw new FightRecordException($"the record's {what} is not a number");
        }

        public string Text(int maxBytes, string what)
        {
            int length = Count(what);
            if (length > maxBytes) throw new FightRecordException($"the {what} is {length} bytes, over {maxBytes}");
            try
            {
                return new UTF8Encoding(false, true).GetString(Take(length, what));
            }
            catch (DecoderFallbackException)
            {
                throw new FightRecordException($"the {what} is not UTF-8 text");
            }
        }
    }
}
