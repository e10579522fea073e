#if DEVELOPER_BUILD
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace ManagableObjects;

/// <summary>
/// The tweak panel: one row per tweakable object, kept in step with the manager every frame,
/// and a window with one row per entry of the object clicked. On a device it hides itself
/// unless <see cref="showOnDevice"/> is set; the desktop developer build counts as the
/// authoring environment and keeps it.
/// </summary>
public sealed class ManagableDataUI : Behaviour
{
    /// <summary>Whether the game runs on a player's device rather than a developer's desktop.</summary>
    public static bool RunningOnDevice { get; set; }

    static ManagableDataUI() => EngineLoop.ResetHooks += () => RunningOnDevice = false;

    public readonly List<ManagableObjectUIItem> _objectItems = new();
    public readonly List<ManagableDataUIItem> _dataItems = new();
    public GameObject? _mainPanel;
    public Button? _openButton;
    public Func<Transform, ManagableObjectUIItem> _objectPrefab = DevToolsWidgets.ObjectRow;
    public Func<Transform, ManagableDataUIItem> _dataPrefab = DevToolsWidgets.DataRow;
    public Transform? _objectsConatainer;
    public Transform? _datasContainer;
    public GameObject? _managableObjectWindow;
    public bool showOnDevice;
    private ManagableObjectsManager? _manager;

    protected override void OnWake()
    {
        _manager = GameObject.FindObjectOfType<ManagableObjectsManager>();
        if (!showOnDevice && RunningOnDevice) gameObject.SetActive(false);
    }

    public void OpenMainPanel()
    {
        _mainPanel?.SetActive(true);
        _openButton?.gameObject.SetActive(false);
    }

    public void CloseButton_OnClick()
    {
        _mainPanel?.SetActive(false);
        _openButton?.gameObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_manager is null || !Exists(_manager) || _mainPanel is null || !_mainPanel.activeInHierarchy) return;
        var objects = _manager.Objects;
        var parent = _objectsConatainer ?? _mainPanel.transform;
        for (int i = 0; i < objects.Count; i++)
        {
            if (i >= _objectItems.Count)
            {
                var row = _objectPrefab(parent);
                PlaceRow(row.GetComponent<RectTransform>(), i);
                _objectItems.Add(row);
            }
            _objectItems[i].UpdateItem(objects[i]);
        }
        if (_objectItems.Count > objects.Count)
        {
            var last = _objectItems[^1];
            _objectItems.RemoveAt(_objectItems.Count - 1);
            Destroy(last.gameObject);
        }
    }

    public void OpenManagableObjectWindow(ManagableObject obj)
    {
        _managableObjectWindow?.SetActive(true);
        var parent = _datasContainer ?? _managableObjectWindow?.transform ?? transform;
        foreach (var entry in obj.ManagableDatas)
        {
            var row = _dataPrefab(parent);
            PlaceRow(row.GetComponent<RectTransform>(), _dataItems.Count);
            row.Init(entry);
            _dataItems.Add(row);
        }
    }

    public void CloseDataButton_OnClick()
    {
        foreach (var row in _dataItems)
            if (Exists(row)) Destroy(row.gameObject);
        _dataItems.Clear();
        _managableObjectWindow?.SetActive(false);
    }

    private static void PlaceRow(RectTransform? rect, int index)
    {
        rect?.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -70 - index * DevToolsWidgets.RowHeight), new Vector2(DevToolsWidgets.RowWidth, DevToolsWidgets.RowHeight - 6));
    }
}
#endif
