/*
 * Keeps a single adapter component alive across scene loads: the first one to start claims
 * Instance, and later ones destroy themselves.
 */
using Engine.Core;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>The game-services login stand-in: one instance that survives scene loads and never connects.</summary>
public sealed class GpgAdapter : Behaviour
{
    public static GpgAdapter? Instance;
    public static ConnectingState connectionState = ConnectingState.disconnected;
#pragma warning disable CS0067 // nothing raises them: there are no game services here
    public static event Action? OnConnectedToGPG;
    public static event Action? OnFailedConnectingToGPG;
#pragma warning restore CS0067

    /// <summary>
    /// Clears the static reference when the engine loop runs its reset hooks, so the next adapter
    /// to start can claim it.
    /// </summary>
    static GpgAdapter() => EngineLoop.ResetHooks += () => Instance = null;

    public static bool IsAuthenticated => false;

    public static void TryToLogin() { }

    protected override void OnStart()
    {
        if (Instance is not null && Exists(Instance))
        {
            // Removes this component only; its game object stays.
            Destroy(this);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
