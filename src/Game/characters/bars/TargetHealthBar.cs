using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;
using TPC_Controller;

namespace AdapterRPGtoTPC;

/// <summary>
/// The health of the enemy the player faces, never drawn thinner than <see cref="MinBarValue"/>
/// while it has health to show; its frame images hide while no fighter is faced.
/// </summary>
public sealed class TargetHealthBar : Behaviour
{
    private Image? _image;
    private UserController? _userController;
    private Image[] _imagesHideble = Array.Empty<Image>();

    public float MinBarValue { get; set; } = 0.05f;

    public Image[] ImagesHideble { get => _imagesHideble; set => _imagesHideble = value ?? Array.Empty<Image>(); }

    protected override void OnStart() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (!EngineObject.Exists(_userController))
        {
            _userController = null;
            if (TPCStaticActionListner.TPCTransform is { } body && EngineObject.Exists(body))
                _userController = body.GetComponent<UserController>();
            return;
        }
        var target = RPGGOTransformsManager.GetRPGGO(_userController!.LookTarget) as HumanCharacter;
        if (target is not null && _image is not null)
        {
            float max = target.MaxHealth;
            // A fighter without a health total shows an empty bar rather than the minimum sliver.
            _image.fillAmount = max > 0f && float.IsFinite(max) ? MathF.Max(target.CurrentHealth / max, MinBarValue) : 0f;
        }
        foreach (var image in _imagesHideble)
            if (EngineObject.Exists(image)) image.enabled = target is not null;
    }
}
