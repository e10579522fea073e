/*
 * Checks the countdown's text: fractions are cut off, negatives read as zero, hours run past 24.
 */
using Arva2.UI;

namespace Game.Tests.screens.stats;

public sealed class CountdownTextTests
{
    [Theory]
    [InlineData(25 * 3600 + 3 * 60, "25:03:00")]
    [InlineData(25 * 3600, "25:00:00")]
    [InlineData(0.4, "00:00:00")]
    [InlineData(59.99, "00:00:59")]
    [InlineData(0, "00:00:00")]
    [InlineData(-12, "00:00:00")]
    [InlineData(100 * 3600 + 1, "100:00:01")]
    public void Reads_total_hours_minutes_and_seconds(double seconds, string expected)
    {
        Assert.Equal(expected, CountdownText.Format(seconds));
        Assert.Equal(expected, new CountdownText().Get(seconds));
    }

    [Fact]
    public void An_instance_builds_a_new_text_only_when_the_second_changes()
    {
        var countdown = new CountdownText();
        var first = countdown.Get(90.9);
        // 90.9 and 90.1 both cut to 90, so the same string object must return; 89.9 cuts to 89 and
        // needs a new one.
        Assert.Same(first, countdown.Get(90.1));
        Assert.Equal("00:01:29", countdown.Get(89.9));
    }
}
