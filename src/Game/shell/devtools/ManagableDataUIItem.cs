#if DEVELOPER_BUILD
using Engine.Core;
using Engine.UI;

namespace ManagableObjects;

/// <summary>
/// One entry row of an object's window: a property row shows the live value, an editor that
/// fits the value type and a write button; a method row shows a run button.
/// </summary>
public sealed class ManagableDataUIItem : Behaviour
{
    public const string RunLabel = "Выполнить метод", WriteLabel = "Обновить значение";

    public Text? _componentName, _propertyName, _currentValueText;
    public Button? _updateButton;
    public InputField? _inputField;
    public Toggle? _toggle;
    private ManagableData? _managableData;

    public ManagableData? Data => _managableData;

    public void Init(ManagableData entry)
    {
        _managableData = entry;
        if (_componentName is not null) _componentName.text = entry.TargetComponent?.GetType().Name ?? "";
        _updateButton?.RemoveAllListeners();
        switch (entry.DataMode)
        {
            case ManagableData.ManagableDataMode.Method:
                if (_propertyName is not null) _propertyName.text = entry.MethodName;
                if (_updateButton is not null) _updateButton.onClick += ExecuteMethod;
                SetLabel(RunLabel);
                _inputField?.gameObject.SetActive(false);
                _toggle?.gameObject.SetActive(false);
                _currentValueText?.gameObject.SetActive(false);
                break;
            case ManagableData.ManagableDataMode.Property:
                if (_propertyName is not null) _propertyName.text = entry.FieldToUpdate;
                var type = entry.PropertyInfo?.PropertyType;
                if (type == typeof(int)) ShowInput(ContentType.IntegerNumber);
                else if (type == typeof(float)) ShowInput(ContentType.DecimalNumber);
                else if (type == typeof(string)) ShowInput(ContentType.Standard);
                else if (type == typeof(bool))
                {
                    _inputField?.gameObject.SetActive(false);
                    _toggle?.gameObject.SetActive(true);
                    if (_toggle is not null && entry.GetValue() is bool on) _toggle.SetIsOnWithoutNotify(on);
                }
                if (_updateButton is not null) _updateButton.onClick += UpdateValue;
                SetLabel(WriteLabel);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(entry), entry.DataMode, "Unknown entry mode");
        }
    }

    private void ShowInput(ContentType contentType)
    {
        if (_inputField is not null)
        {
            _inputField.gameObject.SetActive(true);
            _inputField.contentType = contentType;
        }
        _toggle?.gameObject.SetActive(false);
    }

    private void SetLabel(string label)
    {
        if (_updateButton?.GetComponentInChildren<Text>() is { } text) text.text = label;
    }

    public void UpdateValue()
    {
        if (_managableData is null) return;
        string text = _managableData.PropertyInfo?.PropertyType == typeof(bool)
            ? (_toggle?.isOn ?? false) ? "True" : "False"
            : _inputField?.text ?? "";
        _managableData.ChangeField(text);
    }

    public void ExecuteMethod() => _managableData?.ExecuteMethod();

    protected override void OnFrame()
    {
        if (_managableData is null) return;
        if (!Exists(_managableData.TargetComponent))
        {
            Destroy(gameObject);
            return;
        }
        if (_managableData.DataMode == ManagableData.ManagableDataMode.Property && _currentValueText is not null)
            _currentValueText.text = ValueText(_managableData.GetValue());
    }

    private static string ValueText(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
#endif
