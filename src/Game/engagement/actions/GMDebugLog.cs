using Engine.Core;

namespace Sennacor;

/// <summary>Writes its text to the debug log and finishes at once.</summary>
public class GMDebugLog : GameAction
{
    public string text = string.Empty;

    public override void Execute()
    {
        Log.Debug(text);
        base.Execute();
        Finish();
    }
}
