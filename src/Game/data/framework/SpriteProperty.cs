using Engine.Content;

namespace Sennacor;

/// <summary>Where a sprite is used, and the sprite.</summary>
public class SpriteProperty : TupleDuoBlueprint<SpriteUsageTypes, Sprite?>
{
    public SpriteProperty() { }

    public SpriteProperty(SpriteUsageTypes type, Sprite? icon) : base(type, icon) { }
}
