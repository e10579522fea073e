/*
 * Lets tests check the order of engine hooks as plain text, such as "A.wake".
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into its world's journal.</summary>
public class Probe : Behaviour
{
    private static readonly WorldLocal<List<string>> journal = new(() => new());
    /// <summary>
    /// Reads the list of the current world, whereas Note writes to the world of the probe's own
    /// object.
    /// </summary>
    public static List<string> Journal => journal.Value;
    public string Label = "";

    /// <summary>
    /// An empty Label falls back to the object's name.
    /// </summary>
    private void Note(string hook) => journal.For(gameObject.World).Add($"{(Label.Length > 0 ? Label : name)}.{hook}");

    protected override void OnWake() => Note("wake");
    protected override void OnEnabled() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnFrame() => Note("frame");
    protected override void OnDisabled() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
}
