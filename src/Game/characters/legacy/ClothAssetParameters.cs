/*
 * Parses one cloth record's text into read-only values and writes them back in the same field
 * order.
 */
namespace Brev_RPG_Engine;

/// <summary>A legacy cloth record: modelAppierance|mass|armorPower.</summary>
public readonly struct ClothAssetParameters
{
    private readonly int _modelAppierance;
    private readonly float _mass;
    private readonly float _armorPower;

    public ClothAssetParameters(string text)
    {
        // Only fewer than three fields is refused here; extra ones are ignored, and a malformed
        // number throws from the parse below.
        var f = AssetRecordText.Fields(text, 3, "cloth record");
        _modelAppierance = AssetRecordText.Int(f[0]);
        _mass = AssetRecordText.Float(f[1]);
        _armorPower = AssetRecordText.Float(f[2]);
    }

    public int ModelAppierance => _modelAppierance;
    public float Mass => _mass;
    public float ArmorPower => _armorPower;

    public string Serialize() => AssetRecordText.Join(_modelAppierance, _mass, _armorPower);
}
