/*
 * Registers itself with the game manager at setup; each spawn call then builds a new object from
 * the template, places it unrotated at the spawn point and leaves the caller to keep it.
 */
using System.Numerics;
using Engine.Core;

namespace Sennacor;

/// <summary>Creates the player object from its template at the spawn point.</summary>
public sealed class PlayerSpawner : MonoBlueprint
{
    public ObjectTemplate? playerPrefab;
    public Vector3 spawnPoint;

    protected override void SetupParams()
    {
        if (GameManager.Instance is { } gm) gm.spawner = this;
    }

    public GameObject? InstantiatePlayerPrefab()
    {
        var go = playerPrefab?.Instantiate();
        if (go is null) return null;
        go.transform.SetPositionAndRotation(spawnPoint, Quaternion.Identity);
        return go;
    }
}
