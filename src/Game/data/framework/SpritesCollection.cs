using Engine.Content;
using Engine.Core;

namespace Sennacor;

/// <summary>The sprites of a profile, each with the place it is used.</summary>
public class SpritesCollection
{
    public List<SpriteProperty>? sprites = new(1);

    public List<SpriteProperty> Sprites => sprites ??= new List<SpriteProperty>(1);

    /// <summary>The sprite of the first entry of that usage (possibly none); none, logged, when no entry has it.</summary>
    public Sprite? GetSprite(SpriteUsageTypes type)
    {
        foreach (var entry in Sprites)
            if (entry is not null && entry.First == type)
                return entry.Second;
        Log.Info($"Sprite usage {type} not found.");
        return null;
    }
}
