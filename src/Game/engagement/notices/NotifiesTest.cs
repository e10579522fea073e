#if DEVELOPER_BUILD
using Engine.Core;
using Engine.Services.Messaging;
using Sennacor;

namespace Vantrel.Framework.Systems.Notifies;

/// <summary>
/// Developer tool: posts every notice profile in turn, one each <see cref="time"/> seconds, with
/// sample placeholder values, to look at every toast without playing to its event.
/// </summary>
public sealed class NotifiesTest : Behaviour
{
    public float time = 3f;

    private List<NotifyProfile> profiles = new();
    private float lastPost;
    private int next;

    protected override void OnStart()
    {
        var system = NotifySystem.Instance ?? GameObject.FindObjectOfType<NotifySystem>();
        system?.Activate();
        profiles = EntityProfilesDb.GetProfiles<NotifyProfile>().Where(p => !string.IsNullOrEmpty(p.Model.TriggerKey)).ToList();
        lastPost = Time.time;
    }

    protected override void OnFrame()
    {
        if (profiles.Count == 0 || Time.time - lastPost < time) return;
        lastPost = Time.time;
        var profile = profiles[next];
        next = (next + 1) % profiles.Count;
        // A plain map, not a payload: the toast shows the profile's texts as they are.
        MessageDispatcher.SendMessage(profile.Model.TriggerKey!, new Dictionary<string, object> { ["$0$"] = 1, ["$1$"] = "Bla-bla" }, 0f);
    }
}
#endif
