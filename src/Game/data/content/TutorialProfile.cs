/*
 * Wraps one tutorial scenario; InitProfile discards the old model, and the getter replaces a null
 * one.
 */
namespace Sennacor;

/// <summary>A tutorial scenario.</summary>
public class TutorialProfile : EntityProfileInGame
{
    public TutorialModel model = new();

    public TutorialModel Model => model ??= new TutorialModel();

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        model = new TutorialModel();
    }
}
