using Arva2.UI.Notifies;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.UI;
using Game.Tests.Data.Framework;
using Game.Tests.shell.ui.menus;
using Sennacor;
using Vantrel.Framework.Systems.Notifies;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.notices;

/// <summary>
/// Province, arena and bank screens with the notice queue and its toast, over small notice
/// profiles whose texts are their own keys: "Once" (order 3, province, not repeatable), "Again"
/// (order 3, province, repeatable), "First" (order 1), "Late" (order 5) and "Arena" (arena only).
/// </summary>
public abstract class NoticeFixture : MenuFixture
{
    protected NotifySystem system = null!;
    protected NotifyElement element = null!;

    protected NoticeFixture() : base(
        Notice(901, "Once", 3, repeatable: false),
        Notice(902, "Again", 3, repeatable: true),
        Notice(903, "First", 1, repeatable: true),
        Notice(904, "Late", 5, repeatable: true),
        Notice(905, "Arena", 3, repeatable: true, screens: ScreenTypes.arena))
    {
    }

    protected static NotifyProfile Notice(int id, string key, int order, bool repeatable,
        ScreenTypes screens = ScreenTypes.province | ScreenTypes.bankScreen, string name = "", string action = "")
    {
        var profile = Profiles.Make<NotifyProfile>(id, name.Length > 0 ? name : key + " $0$");
        profile.Entity.Info.Second = key + " text";
        profile.Model.TriggerKey = key;
        profile.Model.Order = order;
        profile.Model.Repeatable = repeatable;
        profile.Model.TargetScreens = screens;
        profile.Model.ActionKey = action;
        return profile;
    }

    /// <summary>The screens, the queue and the toast; activated unless told otherwise.</summary>
    protected void Start(bool activate = true)
    {
        Build(withAnimators: false, withStartingScreen: true, ScreenTypes.province, ScreenTypes.arena, ScreenTypes.bankScreen);
        element = NotifyElement.Build(controller.transform, topBarHeight: 120);
        system = controller.gameObject.AddComponent<NotifySystem>();
        system.element = element;
        if (activate) system.Activate();
    }

    protected static void Post(string key, NotifyCustomData? data = null) => MessageDispatcher.SendMessage(key, data, 0f);

    /// <summary>The trigger key of the notice on the toast now; none when the toast is hidden.</summary>
    protected string? Shown => element.gameObject.activeSelf ? element.Notify?.Profile.Model.TriggerKey : null;

    /// <summary>The trigger keys shown one after another until the queue is empty (each toast runs out).</summary>
    protected List<string> ShownInTurn(int limit = 10)
    {
        var seen = new List<string>();
        for (int frame = 0; frame < 2000 && seen.Count < limit; frame++)
        {
            host.Step();
            if (Shown is { } key && !ReferenceEquals(element.Notify, last)) seen.Add(key);
            last = element.gameObject.activeSelf ? element.Notify : null;
            if (system.Notifies.Count == 0 && Shown is null) break;
        }
        return seen;
    }

    private Notify? last;
}
