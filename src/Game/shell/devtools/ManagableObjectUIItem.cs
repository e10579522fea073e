#if DEVELOPER_BUILD
using Engine.Core;
using Engine.UI;

namespace ManagableObjects;

/// <summary>An object row of the tweak panel; a click opens the object's window.</summary>
public sealed class ManagableObjectUIItem : Behaviour, IPointerClickHandler
{
    public Text? _gameObjectName;
    private ManagableObject? _managableObject;

    public ManagableObject? Object => _managableObject;

    public void UpdateItem(ManagableObject obj)
    {
        _managableObject = obj;
        if (_gameObjectName is not null) _gameObjectName.text = obj.gameObject.name;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_managableObject is not null) GetComponentInParent<ManagableDataUI>()?.OpenManagableObjectWindow(_managableObject);
    }
}
#endif
