namespace TPC_Controller;

/// <summary>One node of an ability tree as a code template: its kind and its sub-abilities in order.</summary>
public sealed record AbilityNode(AbilityTypes Type, params AbilityNode[] Children);
