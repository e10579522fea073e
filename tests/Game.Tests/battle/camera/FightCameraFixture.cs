/*
 * Sets up the small world in which the fight camera tests run. The constructor stores the camera
 * angle, boots a host with the nested Floor scene and steps once; Floor builds the ground, the rig
 * and the player and hands the last two back to the fixture. Derived tests then place fighters and
 * boxes, advance time with Steps or Seconds, and read the camera parts found under the rig.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using StandardCameras;
using TPC_Controller;

namespace Game.Tests.Battle.FightCamera;

/// <summary>An open floor with the fight camera rig, a player's fighter at the origin facing +Z, one fixed step a frame.</summary>
public class FightCameraFixture : IDisposable
{
    protected const float Step = 0.03f;
    protected readonly HeadlessHost host;
    private readonly TempDataFolder data = new();
    protected Transform rig = null!;
    protected GameObject player = null!;

    protected FightCameraFixture(float cameraAngle = 1f)
    {
        // The angle is stored before the boot, so it is already in place when the rig is built.
        Engine.Storage.Preferences.SetFloat(CameraAutoOffseter.CameraAngleKey, cameraAngle);
        host = new HeadlessHost(Step).Boot(0, new Floor(this));
        host.Step();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    protected void Steps(int count = 1) => host.Step(count);

    /// <summary>
    /// Rounds up to whole steps: 1 s becomes 34 steps. The small subtraction absorbs float error,
    /// so 0.45 s stays at 15 steps instead of slipping to 16.
    /// </summary>
    protected void Seconds(float seconds) => host.Step((int)MathF.Ceiling(seconds / Step - 1e-4f));

    protected CameraAutoOffseter Offseter => rig.GetComponentInChildren<CameraAutoOffseter>()!;
    protected CameraOffsetExtIntSwetcher Switcher => rig.GetComponentInChildren<CameraOffsetExtIntSwetcher>()!;
    protected UserController User => player.GetComponent<UserController>()!;
    protected Transform Pose(string name) => rig.Find(name)!;

    protected static GameObject Fighter(string name, Vector3 position, float yaw = 0f)
    {
        var go = BaseBodyTemplate.CreateStandard(name);
        go.transform.SetPositionAndRotation(position, Rotations.AngleAxis(yaw, Vector3.UnitY));
        return go;
    }

    /// <summary>A static box of <paramref name="size"/> at <paramref name="centre"/> on <paramref name="layer"/>, a root of its own.</summary>
    protected static GameObject Box(Vector3 centre, Vector3 size, int layer = 0)
    {
        var go = new GameObject("Box") { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The builder writes into the fixture's fields, so rig and player are null until Boot has run
    /// Build.
    /// </summary>
    private sealed class Floor(FightCameraFixture fixture) : SceneBuilder
    {
        public override int BuildIndex => 0;
        public override string Name => "Camera floor";

        public override void Build(int step)
        {
            // One metre thick and centred at -0.5, the box has its top at height 0, where the
            // fighters stand.
            Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            fixture.rig = FightCameraRig.Build(Color.black);
            fixture.player = Fighter("Player", Vector3.Zero);
            fixture.player.AddComponent<UserController>();
        }
    }
}
