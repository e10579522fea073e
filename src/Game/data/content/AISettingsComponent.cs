/*
 * Holds the four delay bounds and the prepare time as public fields with starting values, each
 * wrapped by a property that reads and writes that same field, so a change through either is seen
 * by both.
 */
namespace Sennacor;

/// <summary>An enemy's AI timings, in seconds.</summary>
public class AISettingsComponent
{
    public float preAttackDelayMinValue = 1f;
    public float preAttackDelayMaxValue = 3f;
    public float postAttackDelayMinValue = 1f;
    public float postAttackDelayMaxValue = 3f;
    public float prepareAttackTime = 1f;

    /// <summary>
    /// The setters store what they are given: nothing here compares a minimum with its maximum or
    /// rejects a negative time.
    /// </summary>
    public float PreAttackDelayMinValue { get => preAttackDelayMinValue; set => preAttackDelayMinValue = value; }
    public float PreAttackDelayMaxValue { get => preAttackDelayMaxValue; set => preAttackDelayMaxValue = value; }
    public float PostAttackDelayMinValue { get => postAttackDelayMinValue; set => postAttackDelayMinValue = value; }
    public float PostAttackDelayMaxValue { get => postAttackDelayMaxValue; set => postAttackDelayMaxValue = value; }
    public float PrepareAttackTime { get => prepareAttackTime; set => prepareAttackTime = value; }
}
