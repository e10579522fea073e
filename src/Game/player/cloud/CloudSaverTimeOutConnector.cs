/*
 * Keeps one component alive across scene loads that polls the backend connection with a doubling
 * wait, timed in real time so a time scale of 0 doesn't hold it up.
 */
using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>Re-checks the connection at growing intervals: 5 s after start, then 5, 10, 20, 40 s apart.</summary>
public sealed class CloudSaverTimeOutConnector : MonoBlueprint
{
    private static CloudSaverTimeOutConnector? first;

    public float baseTimeConnectionFrequency = 5f;
    public float connectionTimeMultiplier = 1f;
    public float nextConnectTime;

    static CloudSaverTimeOutConnector() => EngineLoop.ResetHooks += () => first = null;

    protected override void GetReferences()
    {
        if (Exists(first) && !ReferenceEquals(first, this))
        {
            // Removes only this duplicate component; its game object stays.
            Destroy(this);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void SetupParams() => nextConnectTime = Time.realtimeSinceStartup + baseTimeConnectionFrequency;

    protected override void OnFrame()
    {
        float now = Time.realtimeSinceStartup;
        if (now <= nextConnectTime) return;
        // Uses the multiplier before it doubles: 5 × 1 = 5 s after the first check, 5 × 2 = 10 s
        // after the second. Nothing here caps or resets it.
        nextConnectTime = now + baseTimeConnectionFrequency * connectionTimeMultiplier;
        connectionTimeMultiplier *= 2f;
        CloudSaver.Instance.IsConnectedToPlayfab();
    }
}
