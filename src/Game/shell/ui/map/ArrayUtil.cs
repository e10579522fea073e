namespace Arva2.UI;

/// <summary>Array copies without one element.</summary>
public static class ArrayUtil
{
    /// <summary>A new array one shorter, without the element at <paramref name="index"/>, order kept.</summary>
    public static T[] RemoveAt<T>(T[] arr, int index)
    {
        ArgumentNullException.ThrowIfNull(arr);
        if ((uint)index >= (uint)arr.Length) throw new ArgumentOutOfRangeException(nameof(index), index, "outside the array");
        var result = new T[arr.Length - 1];
        Array.Copy(arr, 0, result, 0, index);
        Array.Copy(arr, index + 1, result, index, arr.Length - index - 1);
        return result;
    }

    /// <summary>
    /// A new array without the first element equal to <paramref name="element"/>, order kept; a
    /// copy of the same length when there is none, so a later equal element stays.
    /// </summary>
    public static T[] Remove<T>(T[] arr, T element)
    {
        ArgumentNullException.ThrowIfNull(arr);
        int at = Array.IndexOf(arr, element);
        return at < 0 ? (T[])arr.Clone() : RemoveAt(arr, at);
    }
}
