using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The player's input state: the opponent the player faces (the look target), kept at least
/// 1.2 m away by a keep-out circle, and the time until which clearing it is refused.
/// </summary>
public sealed class UserControllerData
{
    public const float LookTargetBlockRadius = 1.2f;

    private readonly Transform _transform;
    private TPCMoveBlock? _blockMoveForLookTarget;
    // The circle of the last target, out of the body's list: the player switches targets all fight long.
    private TPCMoveBlock? _spareBlock;
    private Transform? _lookTarget;

    public UserControllerData(Transform transform) => _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    /// <summary>The player's fighter root.</summary>
    public Transform TPC_Transform => _transform;

    /// <summary>Game time until which clearing the look target is refused; switching to another target is always taken.</summary>
    public float BlockedTimeForLookTarget { get; set; }

    public TPCMoveBlock? BlockMoveForLookTarget => _blockMoveForLookTarget;

    /// <summary>The opponent the player faces; none in free mode. Reads as none once the target was destroyed.</summary>
    public Transform? LookTarget
    {
        get => EngineObject.Exists(_lookTarget) ? _lookTarget : null;
        set
        {
            FightInput.Recording?.LookTarget(value);
            if (value is null && Time.time < BlockedTimeForLookTarget) return;
            var body = InteractiveObject.Get(_transform) as Human;
            if (!ReferenceEquals(value, _lookTarget))
            {
                if (_blockMoveForLookTarget is not null)
                {
                    if (body?.MoveBlockes.Remove(_blockMoveForLookTarget) == true && !body.MoveBlockes.Contains(_blockMoveForLookTarget))
                        _spareBlock = _blockMoveForLookTarget;
                    _blockMoveForLookTarget = null;
                }
                _lookTarget = value;
            }
            else
            {
                _lookTarget = value;
                if (_blockMoveForLookTarget is not null) return;
            }
            if (value is null || body is null) return;
            _blockMoveForLookTarget = _spareBlock?.Aim(value, LookTargetBlockRadius, body) ?? new TPCMoveBlock(value, LookTargetBlockRadius, body);
            _spareBlock = null;
            body.MoveBlockes.Add(_blockMoveForLookTarget);
        }
    }
}
