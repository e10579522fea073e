using System.Numerics;
using Engine.Core;
using Sennacor;

namespace Brev_RPG_Engine;

/// <summary>
/// The role-playing side of anything in a fight (a fighter, a weapon, a piece of armour): its
/// profile, level, mass, where it can be carried and by whom, and the pose its body is spawned at.
/// It has no scene presence of its own.
/// </summary>
public class RPGGameObject
{
    protected EntityProfileInGame? _entityProfile;
    protected int _level = 1;
    protected CarringType[] _carringTypes = Array.Empty<CarringType>();
    protected CarringType[] _avalibleCarringTypes = Array.Empty<CarringType>();
    protected RPGGameObject? _carredBy;
    protected float _size = 1f;
    protected float _mass = 1f;
    protected List<RPGGameObject> _allContainedObjects = new();
    protected float _sizeConditionForContainer;
    protected float _massConditionForContainer;
    protected RPGGameObject? _inOtherContainer;
    protected float _posX, _posY, _posZ;
    protected float _rotX, _rotY, _rotZ;

    public RPGGameObject(Vector3 position, Quaternion orientation, float mass, int level, EntityProfileInGame? profile)
    {
        _entityProfile = profile;
        Position = position;
        Orientation = orientation;
        _level = level;
        _mass = mass;
    }

    public EntityProfileInGame? EntityProfile => _entityProfile;
    public int Level => _level;
    public float Size => _size;
    public CarringType[] CarringTypes => _carringTypes;
    public CarringType[] AvalibleCarringTypes => _avalibleCarringTypes;
    public List<RPGGameObject> AllContainedObjects => _allContainedObjects;

    public RPGGameObject? CarredBy
    {
        get => _carredBy;
        set => _carredBy = value;
    }

    public RPGGameObject? InOtherContainer
    {
        get => _inOtherContainer;
        set => _inOtherContainer = value;
    }

    /// <summary>Own mass plus everything contained, however deep.</summary>
    public float Mass
    {
        get
        {
            var total = _mass;
            foreach (var contained in _allContainedObjects) total += contained.Mass;
            return total;
        }
    }

    public Vector3 Position
    {
        get => new(_posX, _posY, _posZ);
        set => (_posX, _posY, _posZ) = (value.X, value.Y, value.Z);
    }

    /// <summary>Kept as Euler degrees, the way the pose is saved and shown.</summary>
    public Quaternion Orientation
    {
        get => MathUtil.FromEuler(new Vector3(_rotX, _rotY, _rotZ));
        set
        {
            var euler = MathUtil.ToEuler(value);
            (_rotX, _rotY, _rotZ) = (euler.X, euler.Y, euler.Z);
        }
    }

    /// <summary>Damage is reckoned by the body adapter, not here.</summary>
    public virtual float SetDamage(RPGGameObject? source, float damage, float attackAngle) => 0f;

    public virtual void Update(float deltaTime) { }
}
