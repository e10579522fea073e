using System.Numerics;
using BattleGenerator;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter.abilities;

/// <summary>Arena 3 (the courtyard) in a headless world with one 0.03 s fixed step per frame, and standard fighter bodies on it.</summary>
public class ArenaBodyFixture : IDisposable
{
    protected const float Step = 0.03f;
    protected readonly HeadlessHost host;

    protected ArenaBodyFixture()
    {
        host = new HeadlessHost(Step).Boot(ArenaLayouts.Courtyard.SceneIndex, new ArenaSceneBuilder(ArenaLayouts.Courtyard));
        // Steering is measured against a still camera.
        StillCamera.Detach();
        host.Step();
    }

    public virtual void Dispose() => host.Dispose();

    /// <summary>A standard body standing at <paramref name="position"/> facing <paramref name="yaw"/> degrees; the player's kind unless <paramref name="rootMotion"/>.</summary>
    protected static Body Spawn(string name, Vector3 position, float yaw = 0f, bool rootMotion = false)
    {
        var go = BaseBodyTemplate.CreateStandard(name);
        go.transform.SetPositionAndRotation(position, Rotations.AngleAxis(yaw, Vector3.UnitY));
        var body = new Body(go);
        body.Data.RootMotionMode = rootMotion;
        return body;
    }

    /// <summary>A static box on the ground layer, its top at <paramref name="height"/>.</summary>
    protected static GameObject Block(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Block") { layer = Engine.Physics.Physics.DefaultLayer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    protected void Steps(int count = 1) => host.Step(count);

    protected static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>A standard body and the parts of it a test reads.</summary>
    protected sealed class Body(GameObject go)
    {
        public GameObject Go { get; } = go;
        public Transform Transform => Go.transform;
        public TPCController Controller { get; } = go.GetComponent<TPCController>()!;
        public Human Human => (Human)InteractiveObject.Get(Go.transform)!;
        public DataTPC Data => Human.Data;
        public Rigidbody Rigidbody => Data.RigidbodyTPC;
        public MoveInterface Axes => Data.MoveAxis;

        public T Node<T>() where T : TPCAbstractAbility => Nodes<T>().First();

        public IEnumerable<T> Nodes<T>() where T : TPCAbstractAbility => Walk(Controller.CurrentState!).OfType<T>();

        public TPCAbstractAction? Offered(TPCActionTypes type) => Controller.AvalibleActions.FirstOrDefault(a => a.ActionType == type);

        public int OfferCount(TPCActionTypes type) => Controller.AvalibleActions.Count(a => a.ActionType == type);

        public bool IsActive(TPCAbstractAbility node) => Walk(Controller.CurrentState!, activeOnly: true).Contains(node);

        private static IEnumerable<TPCAbstractAbility> Walk(TPCAbstractAbility node, bool activeOnly = false)
        {
            yield return node;
            foreach (var child in activeOnly ? node.ActiveSubAbilitys : node.SubAbilitys)
                foreach (var n in Walk(child, activeOnly)) yield return n;
        }
    }
}
