namespace TPC_Controller;

/// <summary>Receives an action a node of the ability tree offered or withdrew.</summary>
public delegate void TPCActionDelegate(TPCAbstractAction action);
