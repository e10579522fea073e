/*
 * Checks that removing from an array by index or by value keeps the order of the remaining
 * elements.
 */
using Arva2.UI;

namespace Game.Tests.shell.ui.map;

public sealed class ArrayUtilTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0, new[] { 2, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1, 2 })]
    [InlineData(new[] { 7 }, 0, new int[0])]
    public void RemoveAt_leaves_out_one_place_and_keeps_the_order(int[] array, int index, int[] expected)
    {
        Assert.Equal(expected, ArrayUtil.RemoveAt(array, index));
        // The length itself is the first index past the end, so it must throw rather than return a
        // copy.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrayUtil.RemoveAt(array, array.Length));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1, 3 })]
    [InlineData(new[] { 1, 2, 3 }, 9, new[] { 1, 2, 3 })]
    [InlineData(new[] { 2, 1, 2 }, 2, new[] { 1, 2 })]
    public void Remove_drops_the_first_equal_element_or_copies_unchanged(int[] array, int element, int[] expected)
    {
        var result = ArrayUtil.Remove(array, element);
        Assert.Equal(expected, result);
        // A new array is required even when nothing matched, as with 9 in { 1, 2, 3 }.
        Assert.NotSame(array, result);
    }
}
