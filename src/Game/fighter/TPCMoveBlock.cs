using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// A keep-out circle around an object: it corrects a body's velocity so that the body stays
/// outside its radius. Once the blocker is gone or dead the block switches itself off for good.
/// </summary>
public sealed class TPCMoveBlock
{
    /// <summary>Closer than this the direction to the blocker is undefined; the velocity is left as it is.</summary>
    private const float MinDirectionLength = 0.001f;

    private Transform _blockObject;
    private float _radius;
    private Human _human;
    private Human? _humanBlocker;
    private bool _disabled;

    public TPCMoveBlock(Transform blockObject, float radius, Human human)
    {
        _blockObject = blockObject ?? throw new ArgumentNullException(nameof(blockObject));
        _radius = radius;
        _human = human;
        _humanBlocker = InteractiveObject.Get(blockObject) as Human;
    }

    /// <summary>A circle no body's list holds any more, made a new one around <paramref name="blockObject"/>.</summary>
    internal TPCMoveBlock Aim(Transform blockObject, float radius, Human human)
    {
        _blockObject = blockObject ?? throw new ArgumentNullException(nameof(blockObject));
        _radius = radius;
        _human = human;
        _humanBlocker = InteractiveObject.Get(blockObject) as Human;
        _disabled = false;
        return this;
    }

    public Transform BlockObject => _blockObject;
    public float Radius => _radius;
    public Human Human => _human;
    public bool Disabled => _disabled;

    /// <summary>The velocity that keeps the body at <paramref name="position"/> outside the circle in the next step.</summary>
    public Vector3 RecalcVelocity(Vector3 position, Vector3 velocity, float deltaTime)
    {
        if (_disabled) return velocity;
        if (!EngineObject.Exists(_blockObject) || _humanBlocker?.Data.CurrentRagdollState == DataTPC.RagdollState.dead)
        {
            _disabled = true;
            return velocity;
        }
        var blocker = _blockObject.position;
        var next = position + velocity * deltaTime;
        var offset = blocker - next;
        if (offset.Length() > _radius) return velocity;

        Vector3 target;
        if (_humanBlocker is not null)
        {
            // Out to the circle along the line from the blocker through where the body stands now.
            var towards = blocker - position;
            float d = towards.Length();
            if (d < MinDirectionLength) return velocity;
            target = position + towards / d * (d - _radius);
        }
        else
        {
            // Onto the circle towards the predicted position, so the body slides around it.
            float length = offset.Length();
            if (length < MinDirectionLength) return velocity;
            target = blocker - offset / length * _radius;
        }
        return (target - position) / deltaTime;
    }
}
