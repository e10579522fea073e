using Engine.Core;
using Engine.UI;

namespace Arva2.UI;

/// <summary>A test component: a pointer going down on its object writes one log line, to show that 3D clicks arrive.</summary>
public sealed class ObjectClickerHandler : Behaviour, IPointerDownHandler
{
    public const string ClickedLine = "sdlkfklsdnfklndgkl";

    public void OnPointerDown(PointerEventData eventData) => Log.Info(ClickedLine);
}
