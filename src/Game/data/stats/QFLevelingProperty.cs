namespace Sennacor;

/// <summary>The coefficients of an experience curve: required experience = C + A × level^P + B × level.</summary>
public class QFLevelingProperty
{
    public int MinLevel = 0;
    public int MaxLevel = 100;
    public float A = 1f;
    public float B = 100f;
    public float C = 100f;
    public int P = 2;
}
