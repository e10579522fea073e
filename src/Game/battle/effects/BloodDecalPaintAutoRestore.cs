using Engine.Core;
using Engine.Rendering;

namespace Brev_TPCEffectSystem;

/// <summary>Cleans its painted object about 101 s after its last paint job: one step a second, each adding 0.01.</summary>
public sealed class BloodDecalPaintAutoRestore : Behaviour
{
    public float index;

    protected override void OnStart() => InvokeRepeating(Step, 1f, 1f);

    private void Step()
    {
        index += 0.01f;
        if (index <= 1f) return;
        CancelInvoke();
        TexturePainter.FullRestore(gameObject);
        BloodDecalPaintController.ObjectsPaintedCount.Remove(gameObject);
        Destroy(this);
    }
}
