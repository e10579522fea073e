/*
 * Copies the cloud display name into a text each frame, so a changed name shows without any event
 * or refresh call.
 */
using Engine.UI;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>The player's backend display name.</summary>
public sealed class GetPlayerName : MonoBlueprint
{
    public Text? currentText;

    protected override void GetReferences() => currentText ??= GetComponent<Text>();

    protected override void OnFrame()
    {
        if (currentText is not null) currentText.text = CloudSaver.DisplayName;
    }
}
