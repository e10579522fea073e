/*
 * Finds or creates the pool for a template, so callers passing the same template share its copies.
 */
using Engine.Core;

namespace Brev_TPCEffectSystem;

/// <summary>One <see cref="EffectPool"/> per template, made on first use.</summary>
public sealed class EffectPools
{
    /// <summary>
    /// Compared by reference, so two equal-looking templates keep separate pools.
    /// </summary>
    private readonly Dictionary<ObjectTemplate, EffectPool> pools = new(ReferenceEqualityComparer.Instance);

    public EffectPool Of(ObjectTemplate template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new EffectPool(template);
        return pool;
    }

    public void Clear() => pools.Clear();
}
