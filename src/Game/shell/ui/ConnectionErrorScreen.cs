using System.Numerics;
using Engine.Core;
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The view of the blocking connection error screen: a full-screen layer over everything
/// (it swallows the pointer) with a status line and a message line. The connection checker
/// shows and hides its object and writes the two texts.
/// </summary>
public sealed class ConnectionErrorScreen : Behaviour, IConnectionErrorView
{
    public const int SortingOrder = 200;

    public Text? statusText;
    public Text? errorMessageText;

    public void Show(string status, string message)
    {
        if (statusText is not null) statusText.text = status;
        if (errorMessageText is not null) errorMessageText.text = message;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    /// <summary>Builds the screen (inactive) as its own canvas, under <paramref name="parent"/> or as a root.</summary>
    public static ConnectionErrorScreen Create(Transform? parent)
    {
        var canvas = UIFactory.Canvas("ConnectionErrorScreen", SortingOrder, InterfaceSceneBuilder.ReferenceResolution);
        if (parent is not null)
        {
            canvas.transform.SetParent(parent, false);
            canvas.overrideSorting = true;
            canvas.rectTransform.Stretch();
        }
        var root = canvas.transform;
        UIFactory.Image("Blocker", root, UIPalette.Dim);
        var panel = UIStyle.Panel("Panel", root);
        panel.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900, 320));
        var status = UIFactory.Text("Status", panel.transform, "", UIType.Heading, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        status.fontStyle = FontStyle.Bold;
        status.rectTransform.Span(new Vector2(0, 0.5f), new Vector2(1, 1), new Vector4(40, 0, 40, 30));
        var message = UIFactory.Text("Message", panel.transform, "", UIType.Body, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        message.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0.5f), new Vector4(40, 30, 40, 0));
        var view = canvas.gameObject.AddComponent<ConnectionErrorScreen>();
        view.statusText = status;
        view.errorMessageText = message;
        canvas.gameObject.SetActive(false);
        return view;
    }
}
