using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.shell.ui;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.shell.ui.menus;

/// <summary>A screen controller over a few screens, a fresh player record and small content.</summary>
public abstract class MenuFixture : ScreenFixture
{
    private readonly TempDataFolder data = new();

    protected MenuFixture(params EntityProfileBase[] content)
    {
        GameRandom.Seed(1234);
        ContentFixtures.Use(1, content);
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(null);
        data.Dispose();
    }
}
