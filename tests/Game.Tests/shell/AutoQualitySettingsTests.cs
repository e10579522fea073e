/*
 * Pins ChooseLevel at sample machines: with 8 processors, 2048 memory and 512 graphics give level
 * 2, but 1024 memory gives 0 even with 2048 graphics.
 */
using Sennacor;

namespace Game.Tests.shell;

public sealed class AutoQualitySettingsTests
{
    [Theory]
    [InlineData(2048, 2048, 8, 3)]
    [InlineData(2048, 512, 8, 2)]
    [InlineData(1024, 2048, 8, 0)]
    [InlineData(1536, 512, 4, 1)]
    [InlineData(1536, 512, 2, 0)]
    public void Quality_follows_memory_and_processors(int memory, int graphics, int processors, int level) =>
        Assert.Equal(level, AutoQualitySettings.ChooseLevel(memory, graphics, processors));
}
