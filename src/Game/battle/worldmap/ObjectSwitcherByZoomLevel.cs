using Engine.Core;

namespace Arva2.UI;

/// <summary>Shows scene objects by the map camera's zoom level.</summary>
public sealed class ObjectSwitcherByZoomLevel : Behaviour
{
    public sealed class ObsForLevel
    {
        public MainMenuCameraController.ZoomLevels level;
        public GameObject?[] objects = Array.Empty<GameObject?>();
    }

    public ObsForLevel[] _data = Array.Empty<ObsForLevel>();

    protected override void OnStart()
    {
        MainMenuCameraController.OnZoomChanged += Apply;
        Apply(MainMenuCameraController.CurrentZoomLevel);
    }

    protected override void OnDestroyed() => MainMenuCameraController.OnZoomChanged -= Apply;

    /// <summary>Each listed object shows exactly when its entry's level is this one; the last entry naming an object decides.</summary>
    public void Apply(MainMenuCameraController.ZoomLevels level)
    {
        foreach (var entry in _data)
            foreach (var go in entry.objects)
                if (Exists(go)) go!.SetActive(entry.level == level);
    }
}
