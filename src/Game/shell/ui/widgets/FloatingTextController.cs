/*
 * Populate is the entry point: it builds a label through the replaceable labelTemplate, lays it
 * over the given parent, moves it under the root object that GetReferences looked up, and fills in
 * the text. Removal is scheduled before the label is returned, so a caller must not count on the
 * object beyond LabelSeconds.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>Spawns short-lived labels over the interface (under "[UIRoot]"), each gone after three seconds.</summary>
public sealed class FloatingTextController : SingletonBlueprint<FloatingTextController>
{
    public const float LabelSeconds = 3f;
    public const string RootName = "[UIRoot]";

    /// <summary>Makes one label object under the given parent.</summary>
    public Func<Transform, GameObject> labelTemplate = DefaultLabel;
    public GameObject? canvas;

    protected override void GetReferences() => canvas = GameObject.Find(RootName);

    public GameObject Populate(Transform parent, string label, Color color, int size)
    {
        var spawned = labelTemplate(parent);
        var t = spawned.transform;
        t.position = parent.position;
        t.rotation = parent.rotation;
        // Without a live root the label stays wherever the template put it.
        if (canvas is not null && Exists(canvas)) t.SetParent(canvas.transform, false);
        // A template without a Text component still gives a placed, timed object, only without
        // label, colour and size.
        if (spawned.GetComponent<Text>() is { } text)
        {
            text.color = color;
            text.fontSize = size;
            text.text = label;
        }
        Destroy(spawned, LabelSeconds);
        return spawned;
    }

    private static GameObject DefaultLabel(Transform parent)
    {
        var text = UIFactory.Text("FloatingText", parent, "", UIType.Label, Color.white, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.sizeDelta = new System.Numerics.Vector2(600, 60);
        return text.gameObject;
    }
}
