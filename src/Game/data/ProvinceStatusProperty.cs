namespace Sennacor;

/// <summary>A province's status: province id, status.</summary>
public class ProvinceStatusProperty : TupleDuoBlueprint<int, ProvinceStatus>
{
    public ProvinceStatusProperty() { }
    public ProvinceStatusProperty(int provinceId, ProvinceStatus status) : base(provinceId, status) { }
}
