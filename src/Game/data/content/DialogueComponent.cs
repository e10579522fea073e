namespace Sennacor;

/// <summary>One quest dialogue. The dialogue system gives it its actors, replicas and order.</summary>
public class DialogueComponent
{
}
