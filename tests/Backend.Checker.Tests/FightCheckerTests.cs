/*
 * Hands FightChecker.Check pending checks built in memory, without service, queue or store, and
 * reads the refusal code and message of the verdict. One good fight serves as the base, and each
 * case damages its bytes or alters its report before Check wraps the two together.
 */
using System.Buffers.Binary;
using AdapterRPGtoTPC.Duel;
using TPC_Controller;

namespace Backend.Checker.Tests;

/// <summary>The checker on records of every kind of wrong: each refused with its reason, and the next good one still checked.</summary>
public sealed class FightCheckerTests
{
    /// <summary>
    /// Simulated once, on first use, and shared by the tests, so cases must work on copies and
    /// leave it unchanged.
    /// </summary>
    private static readonly Lazy<(FightRecord Record, FightReport Report)> good = new(() => Fights.Fight("B"));

    /// <summary>
    /// The fighter hash is that of the fighter the good fight was fought against, so an unaltered
    /// record passes and a case fails only for what it changed.
    /// </summary>
    private static PendingCheck Check(byte[] record, FightReport report, string opponent = "B") =>
        new(1, opponent, report.Outcome.ToString(), report.EndFrame, report.HashText, BackendService.FighterHash(Fights.Fighter()), record);

    /// <summary>
    /// The second value is a piece of the expected message, needed because these kinds all share
    /// the code BadFightRecord.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "truncated", "truncated" },
        { "oversized", "over the 65536" },
        { "malformed", "not a fight record" },
        { "garbled content", "truncated or damaged" },
        { "past the time limit", "past the time limit" },
        { "two commands in one step", "same fixed step" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_refused_with_its_reason_and_the_checker_goes_on(string kind, string reason)
    {
        var (record, report) = good.Value;
        byte[] bytes = record.Encode();
        // Each arm builds a new array, so bytes is still the good record for the last assertion.
        byte[] bad = kind switch
        {
            "truncated" => bytes[..^6],
            "oversized" => new byte[FightRecord.MaxBytes + 1],
            "malformed" => [.. "XYZ"u8, .. bytes[3..]],
            "garbled content" => Garbled(bytes),
            "past the time limit" => (record with { Frames = FightRecord.MaxFrames + 1 }).Encode(),
            "two commands in one step" => (record with
            {
                Commands = [(3, new FightCommand(1f, 0f, 0f, FightButtons.None, 1)), (3, new FightCommand(0f, 1f, 0f, FightButtons.None, 1))],
            }).Encode(),
            _ => throw new ArgumentException(kind),
        };

        var verdict = FightChecker.Check(Check(bad, report));
        Assert.Equal(BackendErrorCode.BadFightRecord, verdict.Refusal);
        Assert.Contains(reason, verdict.Message, StringComparison.Ordinal);
        // Replaying the good record after each bad one shows that a refusal leaves nothing behind
        // in the process to upset the next check.
        Assert.Equal(CheckVerdict.Reproduced, FightChecker.Check(Check(bytes, report)));
    }

    /// <summary>The content's length told as twice what it is: the stream cannot give it.</summary>
    private static byte[] Garbled(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        // The length is a little-endian integer at offset 4; the bytes before it stay valid, so
        // the failure comes from reading the content.
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(4), BinaryPrimitives.ReadInt32LittleEndian(copy.AsSpan(4)) * 2);
        return copy;
    }

    [Fact]
    public void A_record_of_another_simulation_against_another_fighter_or_that_ends_otherwise_is_refused_for_that()
    {
        var (record, report) = good.Value;
        Assert.Equal(BackendErrorCode.OtherSimulationVersion,
            FightChecker.Check(Check((record with { SimulationVersion = "fight-0" }).Encode(), report)).Refusal);
        // Here the record is untouched and names B, while the check says C was served.
        Assert.Equal(BackendErrorCode.OtherFighterThanServed, FightChecker.Check(Check(record.Encode(), report, opponent: "C")).Refusal);
        Assert.Equal(BackendErrorCode.OtherFighterThanServed,
            FightChecker.Check(Check((record with { OpponentFighter = Fights.Fighter() + " " }).Encode(), report)).Refusal);
        // Flipping the lowest bit gives a different hash whatever the value was.
        Assert.Equal(BackendErrorCode.FightNotReproduced, FightChecker.Check(Check(record.Encode(), report with { Hash = report.Hash ^ 1 })).Refusal);
        var late = FightChecker.Check(Check(record.Encode(), report with { EndFrame = report.EndFrame + 1 }));
        Assert.Equal(BackendErrorCode.FightNotReproduced, late.Refusal);
        // The message must tell what the replay produced, not the step that was claimed.
        Assert.Contains($"the replay gives {report.Outcome} at step {report.EndFrame}", late.Message, StringComparison.Ordinal);
    }
}
