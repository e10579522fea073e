/*
 * Every physics step reads the adapter's remaining invulnerability and starts or stops the blink,
 * then applies the current phase. The two dictionaries are filled and cleared together, and their
 * being non-empty is what marks the effect as running. After a stop they are empty, so the update
 * that follows changes nothing.
 */
using Engine.Core;
using Engine.Rendering;

namespace AdapterRPGtoTPC;

/// <summary>
/// Makes a fighter's body blink while it is invulnerable: each of its renderers goes off for
/// about a fifth of every 0.314 s, and everything is put back once the invulnerability ends.
/// </summary>
public sealed class UndeadVisualEffect : Behaviour
{
    private const float BlinkRate = 20f;
    private const float ShownAbove = 0.2f;

    private HumanAdapter? _humAdapter;
    private readonly Dictionary<MeshRenderer, Material?> _rememberedMaterials = new();
    private readonly Dictionary<MeshRenderer, Material?> _effectMaterials = new();

    /// <summary>Whether the blink is on.</summary>
    public bool Running => _rememberedMaterials.Count > 0;

    protected override void OnStart() => _humAdapter = GetComponent<HumanAdapter>();

    protected override void OnPhysicsStep()
    {
        if (!EngineObject.Exists(_humAdapter))
        {
            Destroy(this);
            return;
        }
        if (_humAdapter!.UndeadDelay > 0f) StartEffect();
        else StopEffect();
        UpdateEffect();
    }

    public void StartEffect()
    {
        // The renderers are collected once per blink; later steps keep that set.
        if (_rememberedMaterials.Count > 0) return;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            // Renderers that are already off stay out of the set, so neither the blink nor
            // StopEffect turns them on.
            if (!renderer.enabled) continue;
            _rememberedMaterials[renderer] = renderer.material;
            _effectMaterials[renderer] = renderer.material;
        }
    }

    public void StopEffect()
    {
        if (_rememberedMaterials.Count == 0) return;
        foreach (var (renderer, material) in _rememberedMaterials)
        {
            // A renderer may be destroyed during the blink.
            if (!EngineObject.Exists(renderer)) continue;
            renderer.material = material;
            renderer.enabled = true;
        }
        _rememberedMaterials.Clear();
        _effectMaterials.Clear();
    }

    public void UpdateEffect()
    {
        if (_effectMaterials.Count == 0) return;
        // Shown while the sine is above -0.8: at -0.9 the sum is 0.1 and the body is hidden, for
        // about 0.064 s per cycle.
        bool shown = MathF.Sin(BlinkRate * Time.fixedTime) + 1f > ShownAbove;
        foreach (var renderer in _effectMaterials.Keys)
            if (EngineObject.Exists(renderer)) renderer.enabled = shown;
    }
}
