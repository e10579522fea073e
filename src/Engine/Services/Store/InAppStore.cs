using Engine.Core;

namespace Engine.Services.Store;

/// <summary>The store the game sells through; a fresh world starts with the one this machine has.</summary>
public static class InAppStore
{
    private sealed class State { public IInAppStore store = new UnavailableInAppStore(); }

    private static readonly WorldLocal<State> state = new(() => new State());

    public static IInAppStore Current
    {
        get => state.Value.store;
        set => state.Value.store = value ?? throw new ArgumentNullException(nameof(value));
    }
}
