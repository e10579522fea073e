#if DEVELOPER_BUILD
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace ManagableObjects;

/// <summary>The row templates of the tweak panel, built in code.</summary>
public static class DevToolsWidgets
{
    public const float RowWidth = 760, RowHeight = 60;
    private static readonly Color RowColor = new(0.16f, 0.19f, 0.28f), Light = new(0.93f, 0.94f, 0.97f), Dim = new(0.62f, 0.67f, 0.76f);
    private static readonly Color ButtonColor = new(0.55f, 0.38f, 0.1f);

    public static ManagableObjectUIItem ObjectRow(Transform parent)
    {
        var image = UIFactory.Image("ObjectRow", parent, RowColor, stretch: false);
        image.raycastTarget = true;
        var row = image.gameObject.AddComponent<ManagableObjectUIItem>();
        row._gameObjectName = UIFactory.Text("Name", image.transform, "", UIType.Small, Light, TextAnchor.MiddleLeft);
        row._gameObjectName.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(16, 0, 16, 0));
        return row;
    }

    public static ManagableDataUIItem DataRow(Transform parent)
    {
        var image = UIFactory.Image("DataRow", parent, RowColor, stretch: false);
        var row = image.gameObject.AddComponent<ManagableDataUIItem>();
        row._componentName = Label(image.transform, "Component", 10, 150, Dim, 17);
        row._propertyName = Label(image.transform, "Property", 165, 170, Light);
        row._currentValueText = Label(image.transform, "Value", 340, 80, Light);

        var input = UIFactory.Image("Input", image.transform, new Color(0.08f, 0.1f, 0.15f), stretch: false);
        input.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(425, 0), new Vector2(110, 44));
        input.raycastTarget = true;
        row._inputField = input.gameObject.AddComponent<InputField>();
        row._inputField.textComponent = UIFactory.Text("Text", input.transform, "", UIType.Caption, Light, TextAnchor.MiddleLeft);

        var toggleBox = UIFactory.Image("Toggle", image.transform, new Color(0.08f, 0.1f, 0.15f), stretch: false);
        toggleBox.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(460, 0), new Vector2(44, 44));
        toggleBox.raycastTarget = true;
        var check = UIFactory.Image("Check", toggleBox.transform, UIPalette.Accent, stretch: false);
        check.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28));
        row._toggle = toggleBox.gameObject.AddComponent<Toggle>();
        row._toggle.graphic = check;
        row._toggle.isOn = false;

        row._updateButton = UIFactory.Button("Update", image.transform, ManagableDataUIItem.WriteLabel, ButtonColor, Light, UIType.Caption);
        row._updateButton.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(200, 46));
        return row;
    }

    private static Text Label(Transform parent, string name, float x, float width, Color color, int size = 22)
    {
        var text = UIFactory.Text(name, parent, "", size, color, TextAnchor.MiddleLeft, stretch: false);
        text.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 50));
        return text;
    }
}
#endif
