/*
 * Checks that ClipLoader turns JSON text into a clip that samples as its keys say, and that it
 * refuses malformed text with a helpful message. The clips are parsed from strings and queried
 * directly, so no host or body is needed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

public sealed class ClipLoaderTests
{
    [Fact]
    public void A_clip_file_gives_its_keys_in_degrees_its_root_travel_and_repeats_values_a_key_leaves_out()
    {
        var clip = ClipLoader.Parse("""
            { "length": 1.0, "loop": true,
              "bones": { "LeftUpperLeg": [ { "t": 0, "r": [-30, 0, 0] }, { "t": 0.5, "r": [30, 0, 0] }, { "t": 1 } ],
                         "Hips": [ { "t": 0, "p": [0, -0.1, 0] } ] },
              "root": [ { "t": 0 }, { "t": 1, "p": [0, 0, 1.4], "yaw": 10 } ] }
            """, "walk");
        Assert.Equal("walk", clip.name);
        Assert.True(clip.isLooping);
        var leg = clip.GetCurve(HumanBodyBones.LeftUpperLeg)!;
        Assert.Equal(3, leg.KeyCount);
        // A quarter of the way through lies midway between the keys at -30 and 30 degrees, so 0.
        // The key at the end gives no rotation and repeats 30.
        Assert.Equal(0f, MathUtil.ToEuler(leg.SampleRotation(0.25f)).X, 2);
        Assert.Equal(30f, MathUtil.ToEuler(leg.SampleRotation(1f)).X, 2);
        // A single key holds for the whole clip, so any time gives its offset.
        Assert.Equal(new Vector3(0f, -0.1f, 0f), clip.GetCurve(HumanBodyBones.Hips)!.SampleOffset(0.7f));
        Assert.Null(clip.GetCurve(HumanBodyBones.Head));
        clip.RootDelta(0f, 0.5f, loop: true, out var half, out float yaw);
        Assert.Equal(0.7f, half.Z, 4);
        Assert.Equal(5f, yaw, 4);
        // This span crosses the loop's end twice. Comparing the length leaves the direction of
        // travel out of the check.
        clip.RootDelta(0.5f, 2.5f, loop: true, out var twoCycles, out _);
        Assert.Equal(2.8f, twoCycles.Length(), 2);   // two full cycles of travel, whatever the turn
    }

    [Theory]
    [InlineData("""{ "length": 1, "bones": { "Tail": [ { "t": 0 } ] } }""", "no bone \"Tail\"")]
    [InlineData("""{ "length": 1, "bones": { "Head": [ { "t": 0.5 }, { "t": 0.2 } ] } }""", "ascend")]
    [InlineData("""{ "length": 0, "bones": { } }""", "positive length")]
    [InlineData("""{ "bones": { } }""", "length")]
    [InlineData("""{ "length": 1, "bones": { "Head": [ { "t": 0, "r": [1, 2] } ] } }""", "three numbers")]
    [InlineData("""{ "length": 1, """, "not valid JSON")]
    public void A_malformed_clip_names_itself_and_its_fault(string json, string fault)
    {
        // Assert.Throws accepts only this exact exception type, so text that fails as JSON must
        // also surface as a FormatException carrying the clip's name.
        var e = Assert.Throws<FormatException>(() => ClipLoader.Parse(json, "broken"));
        Assert.Contains("\"broken\"", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
