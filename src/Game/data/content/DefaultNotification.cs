namespace Sennacor;

/// <summary>The title and message text keys of one reminder variant.</summary>
public class DefaultNotification
{
    public string title = "helloWorld";
    public string message = "helloWorld";
}
