namespace Sennacor;

/// <summary>One entry of the dialogue queue: the quest (<see cref="first"/>) and which of its dialogues (<see cref="second"/>).</summary>
public readonly record struct QuestDialogProperty(int first, DialogueOrders second);
