/*
 * Parses one NPC record's nine fields into read-only values and joins them back in the same order,
 * so the constructor and Serialize must change together.
 */
namespace Brev_RPG_Engine;

/// <summary>A legacy NPC record: level|body|health|strangth|endurance|armor|oneHandWeapon|shield|twoHandWeapon; its team is always 2.</summary>
public sealed class NPCAssetParameters
{
    private readonly int _level = 1;
    /// <summary>
    /// Neither read from the text nor written by Serialize, so it stays 2 for each record.
    /// </summary>
    private readonly int _fraction = 2;
    private readonly int _body;
    private readonly float _health = 10f;
    private readonly float _strangth = 10f;
    private readonly float _endurance = 10f;
    private readonly int _armor = -1;
    private readonly int _oneHandWeapon;
    private readonly int _shield = 3;
    private readonly int _twoHandWeapon = -1;

    public NPCAssetParameters(string text)
    {
        // Fewer than nine fields throws a FormatException, which RPGObjectsAsset catches to keep
        // its current records; fields past the ninth are ignored.
        var f = AssetRecordText.Fields(text, 9, "NPC record");
        _level = AssetRecordText.Int(f[0]);
        _body = AssetRecordText.Int(f[1]);
        _health = AssetRecordText.Float(f[2]);
        _strangth = AssetRecordText.Float(f[3]);
        _endurance = AssetRecordText.Float(f[4]);
        _armor = AssetRecordText.Int(f[5]);
        _oneHandWeapon = AssetRecordText.Int(f[6]);
        _shield = AssetRecordText.Int(f[7]);
        _twoHandWeapon = AssetRecordText.Int(f[8]);
    }

    public int Level => _level;
    public int Fraction => _fraction;

    public string Serialize() =>
        AssetRecordText.Join(_level, _body, _health, _strangth, _endurance, _armor, _oneHandWeapon, _shield, _twoHandWeapon);
}
