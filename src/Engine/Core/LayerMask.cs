using System.Globalization;

namespace Engine.Core;

/// <summary>A set of object layers, bit n standing for <see cref="GameObject.layer"/> n, as physics queries take them.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);
}
