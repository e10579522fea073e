using System.Globalization;
using AdapterRPGtoTPC;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using Engine.Services.Backend;
using Engine.Rendering;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// One side of the opponent screen: the fighter's portrait, name, rating and a 3D preview filmed on a
/// stage of its own (its own camera and render texture), fading in over one second of real time.
/// </summary>
public sealed class PvPCharacterSlot : Behaviour
{
    public Text? _nameText;
    public Text? _raitingText;
    public RawImage? _renderImage;
    public ObjectTemplate? _prefubVisualisatorPlace;
    public FighterPortrait? _portrait;
    public List<GameObject> renderingElements = new();
    private Action? _updater;
    private float _lerpAlpha;

    /// <summary>The fighter standing on this slot's stage, while one does.</summary>
    public InteractiveObject? Fighter { get; private set; }

    public float Alpha => _renderImage?.color.a ?? 0f;

    public void Init(PlayerLeaderboardEntry player, UnitProfileBase unitProfile)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(unitProfile);
        Clear();
        SetTexts(player.DisplayName ?? string.Empty, player.StatValue.ToString(CultureInfo.InvariantCulture));
        StartPreview(unitProfile);
        _portrait?.Paint(unitProfile);
    }

    /// <summary>Texts only, no preview: a side that has nobody to show (nobody found, an error).</summary>
    public void ShowMessage(string text)
    {
        Clear();
        SetTexts(text, string.Empty);
    }

    public void Clear()
    {
        SetTexts(string.Empty, string.Empty);
        _portrait?.Paint(null);
        if (_renderImage is not null) _renderImage.color = new Color(1f, 1f, 1f, 0f);
        foreach (var element in renderingElements)
        {
            if (!Exists(element)) continue;
            // Each stage films into a texture of its own: give it back with the stage.
            foreach (var camera in element.GetComponentsInChildren<Camera>(includeInactive: true))
            {
                camera.enabled = false;
                camera.targetTexture?.Release();
            }
            Destroy(element);
        }
        if (_renderImage is not null) _renderImage.texture = null;
        renderingElements.Clear();
        _updater = null;
        Fighter = null;
    }

    private void SetTexts(string name, string rating)
    {
        if (_nameText is not null) _nameText.text = name;
        if (_raitingText is not null) _raitingText.text = rating;
    }

    private void StartPreview(UnitProfileBase unitProfile)
    {
        if (_prefubVisualisatorPlace?.Instantiate() is not { } stage) return;
        renderingElements.Add(stage);
        var place = stage.transform;
        var data = RPGObjectByDataBaseGenerator.Generate(unitProfile);
        data.Position = place.position;
        data.Orientation = place.rotation;
        if (SpawnerRPGObjects.Spawn(data) is { ObjTransform: { } body } fighter)
        {
            var root = body.root;
            // The preview stands still: no player input and no look target on it.
            foreach (var input in root.GetComponentsInChildren<UserController>(includeInactive: true)) Destroy(input);
            foreach (var look in root.GetComponentsInChildren<UserCharacterAdapter>(includeInactive: true)) Destroy(look);
            root.SetPositionAndRotation(place.position, place.rotation);
            renderingElements.Add(root.gameObject);
            Fighter = fighter;
        }
        if (_renderImage is not null) _renderImage.texture = stage.GetComponentInChildren<Camera>(includeInactive: true)?.targetTexture;
        _lerpAlpha = 0f;
        _updater = FadeIn;
        FadeIn();
    }

    protected override void OnFrame() => _updater?.Invoke();

    protected override void OnDestroyed() => Clear();

    private void FadeIn()
    {
        if (_lerpAlpha > 1f) _updater = null;
        if (_renderImage is not null) _renderImage.color = new Color(1f, 1f, 1f, Math.Min(1f, _lerpAlpha));
        _lerpAlpha += Time.unscaledDeltaTime;
    }
}
