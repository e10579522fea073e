using Engine.Core;

namespace Arva2.UI;

/// <summary>Puts one chosen news card in the feed when its condition holds.</summary>
public abstract class AbstractNewsActivator : Behaviour
{
    public int newsProfileId;

    protected void Activate() => NewsSystem.Instance?.AddNews(newsProfileId);
}
