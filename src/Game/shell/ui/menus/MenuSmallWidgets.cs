using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace arva2.ui;

/// <summary>Shows the store-interface picture of the first stat profile of its stat type; keeps its own picture when none matches.</summary>
public sealed class GetStatIcon : Behaviour
{
    public StatTypes statType;

    protected override void OnStart()
    {
        if (GetComponent<Image>() is not { } image) return;
        foreach (var profile in EntityProfilesDb.GetProfiles<StatProfileBase>())
            if (profile.Stat.StatModelProperty.First == statType)
            {
                image.sprite = profile.GetSprite(SpriteUsageTypes.StoreUI);
                return;
            }
    }
}

/// <summary>Writes the count of fights won outside player-versus-player into its label every frame.</summary>
public sealed class GetPvEVictories : Behaviour
{
    private Text? text;

    protected override void OnWake() => text = GetComponent<Text>();

    protected override void OnFrame()
    {
        if (text is not null) text.text = (PlayerDataManager.PlayerData?.PveVictories ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Gives the canvas on its object the main camera, 900 units in front of it.</summary>
public sealed class SetCameraTo3dCanvas : Behaviour
{
    public const float PlaneDistance = 900f;

    protected override void OnStart()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        canvas.worldCamera = Camera.main;
        canvas.planeDistance = PlaneDistance;
    }
}

/// <summary>Raises its event once, when it starts.</summary>
public sealed class ActionInvoker : MonoBlueprint
{
    // The event keeps its authored name; the start hook it hides runs through SetupParams.
    public new Callback? OnStart = new();

    protected override void SetupParams() => this.TriggerEvent(OnStart);
}

/// <summary>Sends its analytics event, without parameters, on each click.</summary>
public sealed class AnaliticEventBtn : Behaviour, IPointerClickHandler
{
    public string textData = "Open_Armory";

    public void OnPointerClick(PointerEventData eventData) => AnalyticsMediator.SendEvent(textData);
}
