/*
 * Parses one weapon record's text into read-only values and writes them back in the same field
 * order.
 */
namespace Brev_RPG_Engine;

/// <summary>A legacy weapon record: type|modelAppierance|mass|length.</summary>
public readonly struct WeaponAssetParameters
{
    private readonly WeaponType _type;
    private readonly int _modelAppierance;
    private readonly float _mass;
    private readonly float _length;

    public WeaponAssetParameters(string text)
    {
        var f = AssetRecordText.Fields(text, 4, "weapon record");
        // The cast checks no range, so a number without a named WeaponType is kept as it is.
        _type = (WeaponType)AssetRecordText.Int(f[0]);
        _modelAppierance = AssetRecordText.Int(f[1]);
        _mass = AssetRecordText.Float(f[2]);
        _length = AssetRecordText.Float(f[3]);
    }

    public WeaponType Type => _type;
    public int ModelAppierance => _modelAppierance;
    public float Mass => _mass;
    public float Length => _length;

    /// <summary>
    /// The type is written as a number because Join would turn the enum into its name, which the
    /// constructor cannot parse.
    /// </summary>
    public string Serialize() => AssetRecordText.Join((int)_type, _modelAppierance, _mass, _length);
}
