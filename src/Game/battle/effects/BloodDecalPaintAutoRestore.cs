using Engine.Core;
using Engine.Rendering;

namespace Brev_TPCEffectSystem;

/// <summary>
/// Cleans its painted object about 101 s after its last paint job: one step a second, each adding
/// 0.01. Once it has cleaned, it waits on the object for the next paint job, which starts it again.
/// </summary>
public sealed class BloodDecalPaintAutoRestore : Behaviour
{
    public float index;
    private readonly Action step;
    private bool counting;
    private bool began;

    public BloodDecalPaintAutoRestore() => step = Step;

    /// <summary>Whether it counts toward a clean now.</summary>
    public bool Counting => counting;

    protected override void OnStart()
    {
        began = true;
        if (!counting) Count();
    }

    /// <summary>A paint job on the object: the count starts again from 0.</summary>
    public void Painted()
    {
        index = 0f;
        if (!counting && began) Count();
    }

    private void Count()
    {
        counting = true;
        InvokeRepeating(step, 1f, 1f);
    }

    private void Step()
    {
        index += 0.01f;
        if (index <= 1f) return;
        CancelInvoke();
        counting = false;
        TexturePainter.FullRestore(gameObject);
        BloodDecalPaintController.ObjectsPaintedCount.Remove(gameObject);
    }
}
