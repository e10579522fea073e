/*
 * Opens a window on a scene put together by Build: camera, light, floor, one body for each entry
 * of poses, and a Director that drives them. Each body's Animator is kept at its pose's index, and
 * Director relies on that shared index to give each pose's request to the right body on the frame
 * the pose names. Late requests are timed back from CaptureFrame, so that moves of different
 * lengths are under way together at the front capture. Director then moves the camera for the side
 * capture and logs the states, and the host's frame limit ends the run.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Shared.CommandLine;
using TPC_Controller;

namespace HumanoidCheck;

/// <summary>
/// A windowed look at the procedural humanoid and the fighters' clips: a row of humanoids on
/// the fighters' controller, each asked for one state at a time chosen so that all show their
/// telling moment in the same frame (idle, walk, armed run, attack at the blow, kick, block, hit,
/// dodge, wind-up, death). Root motion is left unapplied, so they stay in their places. Saves a
/// front and a side capture and exits.
/// Usage: HumanoidCheck [output folder] (default: artifacts/humanoid-check)
/// </summary>
public static class Program
{
    /// <summary>
    /// The late requests, both camera moves, both captures and the host's frame limit are counted
    /// from this frame, so they shift together when it changes; requests at 0 and 10 stay put and
    /// only get more time to settle. Below 30 the attack's frame would be negative and its request
    /// would never be made.
    /// </summary>
    private const int CaptureFrame = 90;

    public static int Main(string[] args)
    {
        var commandLine = new ProgramOptions("HumanoidCheck", "Draws a row of the fighters' humanoid, each caught in one animation state, saves a capture, then exits.");
        var folderArgument = commandLine.Add(ProgramOptions.Folder("humanoid-check", "capture goes"));
        // Parse yields an exit code when the run is to end here, and null when it is to go on with
        // the parsed values.
        if (commandLine.Parse(args, Console.Out, Console.Error, out var parsed) is int exit) return exit;
        string folder = parsed.GetValue(folderArgument)!;
        // The limit comes to 102 frames. Director's last work is at 94, so the side capture has a
        // few frames left before the window closes.
        var host = new DesktopHost(new DesktopOptions { Title = "Humanoid check", Frames = CaptureFrame + 12 });
        return host.Run(() =>
        {
            SceneManager.Register(new DelegateSceneBuilder(0, "HumanoidCheck", () => Build(folder)));
            SceneManager.LoadScene(0);
        });
    }

    /// <summary>
    /// AtFrame is compared with Director's counter before that goes up, so 0 means its first call.
    /// Armed decides whether Build adds sword and shield and sets HasShield.
    /// </summary>
    private sealed record Pose(string Label, int AtFrame, Action<Animator> Ask, bool Armed = true);

    /// <summary>
    /// The order here is the order of the row and of the log. As a timing example, the attack is
    /// asked for when the counter reads 60, and the front capture comes in the call that raises it
    /// from 89 to 90, 29 calls later; the hit, asked for at 81, gets only 8.
    /// </summary>
    private static readonly Pose[] poses =
    {
        new("idle", 0, _ => { }, Armed: false),
        new("walk", 0, a => a.SetFloat("Forward", 0.5f), Armed: false),
        new("run armed", 0, a => { a.SetFloat("WalkingStyle", 1f); a.SetFloat("Forward", 1f); }),
        new("attack", CaptureFrame - 30, a => { a.SetFloat("WalkingStyle", 1f); a.SetFloat("AttackSpeedMultiplier", 1f); a.SetTrigger("SimpleAttack"); }),
        new("kick", CaptureFrame - 24, a => a.SetTrigger("PushAttack")),
        new("block", 10, a => a.SetInteger("AnimationNum", (int)AnimationType.blockBySword)),
        new("hit", CaptureFrame - 9, a => a.SetTrigger("Damage")),
        new("dodge", CaptureFrame - 15, a => { a.SetInteger("AnimationNum", (int)AnimationType.dodgeRight); a.SetTrigger("Dodge"); }),
        new("wind-up", 10, a => a.SetInteger("AnimationNum", (int)AnimationType.preparingAttackBySword)),
        new("death", 10, a => a.SetTrigger("DeathTrigger")),
    };

    private static void Build(string folder)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.35f, 0.45f, 0.6f);
        camera.fieldOfView = 40f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathUtil.FromEuler(new Vector3(50, 30, 0));
        sun.intensity = 0.95f;
        RenderSettings.ambientSkyColor = new Color(0.45f, 0.5f, 0.6f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.2f, 0.15f);
        Primitives.Create(PrimitiveType.Plane, new Material(new Color(0.55f, 0.55f, 0.5f), "Floor")).transform.localScale = new Vector3(3f, 1f, 3f);

        var steel = new Material(new Color(0.8f, 0.82f, 0.85f), "Steel");
        var wood = new Material(new Color(0.55f, 0.35f, 0.2f), "Wood");
        var animators = new Animator[poses.Length];
        for (int i = 0; i < poses.Length; i++)
        {
            var body = new GameObject(poses[i].Label);
            // Centres the row on x = 0 whatever the number of poses: with ten, the first stands at
            // -4.5 * 1.3 = -5.85 and the last at 5.85.
            body.transform.position = new Vector3((i - (poses.Length - 1) / 2f) * 1.3f, 0f, 0f);
            var animator = body.AddComponent<Animator>();
            animator.applyRootMotion = false;
            animator.runtimeAnimatorController = FighterAnimatorController.Shared;
            var colors = HumanoidColors.Default with { cloth = new Color(0.25f + 0.05f * i, 0.3f, 0.5f - 0.03f * i) };
            ProceduralHumanoid.Build(body.transform, new HumanoidProportions(1.8f, 1f), colors);
            if (poses[i].Armed)
            {
                // The props are parented to bones, so they follow the animation; the bones are
                // looked up only after the humanoid has been built under the body.
                Sword(animator.GetBoneTransform(HumanBodyBones.RightHand)!, steel);
                Shield(animator.GetBoneTransform(HumanBodyBones.LeftLowerArm)!, wood);
                animator.SetBool("HasShield", true);
            }
            animators[i] = animator;
        }
        var director = new GameObject("Director").AddComponent<Director>();
        director.folder = folder;
        director.animators = animators;
        director.camera = camera;
    }

    // A blade along the hand's forward when the fist is closed: the grip in the hand, the blade out in front.
    private static void Sword(Transform hand, Material steel)
    {
        var blade = Primitives.Create(PrimitiveType.Cube, steel, "Sword", hand);
        blade.transform.localPosition = new Vector3(0f, -0.07f, 0.45f);
        blade.transform.localScale = new Vector3(0.04f, 0.012f, 0.85f);
        var guard = Primitives.Create(PrimitiveType.Cube, steel, "Guard", hand);
        guard.transform.localPosition = new Vector3(0f, -0.07f, 0.04f);
        guard.transform.localScale = new Vector3(0.18f, 0.03f, 0.03f);
    }

    private static void Shield(Transform forearm, Material wood)
    {
        // The cylinder is flattened along its own Y axis, and the quarter turn about Z lays that
        // axis along the forearm's X, so the disc's flat face points sideways from the arm.
        var shield = Primitives.Create(PrimitiveType.Cylinder, wood, "Shield", forearm);
        shield.transform.localPosition = new Vector3(-0.07f, -0.15f, 0f);
        shield.transform.localRotation = Rotations.AngleAxis(90f, Vector3.UnitZ);
        shield.transform.localScale = new Vector3(0.55f, 0.02f, 0.55f);
    }

    /// <summary>
    /// Needs its fields filled by Build before its first frame: the first call already indexes
    /// animators with the indexes of poses, and the empty default array would throw.
    /// </summary>
    private sealed class Director : Behaviour
    {
        public string folder = "";
        public Animator[] animators = Array.Empty<Animator>();
        public Camera? camera;
        private int frame;

        protected override void OnFrame()
        {
            // The counter is tested for equality and passes each value once, so a request is made
            // a single time; triggers are not set again on later frames.
            for (int i = 0; i < poses.Length; i++)
                if (poses[i].AtFrame == frame) poses[i].Ask(animators[i]);
            frame++;
            // The camera is placed two frames ahead of each capture, so the view has already
            // changed when the capture is asked for.
            if (frame == CaptureFrame - 2)
            {
                camera!.transform.position = new Vector3(2.5f, 3.2f, 10.5f);
                camera.transform.LookAt(new Vector3(0f, 0.9f, 0f));
            }
            if (frame == CaptureFrame) ScreenCapture.Capture(Path.Combine(folder, "front.png"));
            if (frame == CaptureFrame + 2)
            {
                camera!.transform.position = new Vector3(10f, 2.2f, 3f);
                camera.transform.LookAt(new Vector3(0f, 0.9f, 0f));
            }
            // The side view is taken four frames after the front one, so the moves have gone on a
            // little and the two pictures do not show the same instant.
            if (frame == CaptureFrame + 4)
            {
                ScreenCapture.Capture(Path.Combine(folder, "side.png"));
                foreach (var a in animators)
                {
                    // The log gives the state's name as a hash, with the time to two decimals,
                    // which tells whether a body was in the expected state when its picture looks
                    // wrong.
                    var info = a.GetCurrentAnimatorStateInfo(0);
                    Log.Info($"[HumanoidCheck] {a.gameObject.name}: state {info.shortNameHash} at {info.normalizedTime:F2}");
                }
            }
        }
    }
}
