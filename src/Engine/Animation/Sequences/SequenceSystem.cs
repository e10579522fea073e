/*
 * Holds the players that Play adds and Stop removes, and evaluates those still playing and enabled
 * on each fixed step.
 */
using Engine.Core;

namespace Engine.Animation.Sequences;

/// <summary>Advances the playing sequences of one world right after its animators, with the scaled fixed step.</summary>
internal sealed class SequenceSystem : IEngineSystem
{
    private readonly List<SequencePlayer> playing = new();
    private readonly List<SequencePlayer> snapshot = new();

    public int Order => SystemOrder.Sequences;

    public static SequenceSystem Of(World world) => world.GetOrAddSystem(_ => new SequenceSystem());

    public void Add(SequencePlayer player)
    {
        // Play may be called again while playing; a second entry would advance the sequence twice
        // per step.
        if (!playing.Contains(player)) playing.Add(player);
    }

    public void Remove(SequencePlayer player) => playing.Remove(player);

    public void FixedStep(float fixedDeltaTime)
    {
        // Iterates a copy, since a Play or Stop during Evaluate would change the list and make
        // foreach throw.
        snapshot.Clear();
        snapshot.AddRange(playing);
        foreach (var player in snapshot)
            if (player.IsPlaying && player.isActiveAndEnabled) player.Evaluate(fixedDeltaTime);
    }

    public void Unload()
    {
        playing.Clear();
        snapshot.Clear();
    }
}
