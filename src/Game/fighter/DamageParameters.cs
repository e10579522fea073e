namespace TPC_Controller;

/// <summary>The record of one hit, built by an attack's strike and read by the damage rules, sounds and effects.</summary>
public sealed class DamageParameters
{
}
