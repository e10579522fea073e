/*
 * Stores a weapon's category, damage, icons and three sound lists, with helpers that edit those
 * lists for content tools. The getters for damage and sounds create a missing object on first read
 * and keep it, while the public fields can still be null.
 */
using Engine.Content;

namespace Sennacor;

/// <summary>A weapon's data: category, wielding, damage, icons and sounds.</summary>
public class WeaponModelBase
{
    public WeaponCategories category = WeaponCategories.Daggers;
    public WieldingTypes wieldingType = WieldingTypes.OneHanded;
    public DamageProperty damage = new(10f, DamageCategories.Chopping, MagicElements.None);
    public Sprite? damageIcon;
    public Sprite? elementIcon;
    public List<SoundProperty> hitSounds = new();
    public List<SoundProperty> hitBlockedSounds = new();
    public List<SoundProperty> missSounds = new();

    public WeaponCategories Category { get => category; set => category = value; }
    public WieldingTypes WieldingType { get => wieldingType; set => wieldingType = value; }
    public Sprite? DamageIcon { get => damageIcon; set => damageIcon = value; }
    public Sprite? ElementIcon { get => elementIcon; set => elementIcon = value; }
    public DamageProperty Damage => damage ??= new DamageProperty(10f, DamageCategories.Chopping, MagicElements.None);
    public List<SoundProperty> HitSounds => hitSounds ??= new List<SoundProperty>();
    public List<SoundProperty> HitBlockedSounds => hitBlockedSounds ??= new List<SoundProperty>();
    public List<SoundProperty> MissSounds => missSounds ??= new List<SoundProperty>();

    // Content-tool operations.

    public void ClearSounds()
    {
        // Going through the properties turns a null list into an empty one; an existing list is
        // emptied in place, so every holder of it sees the change.
        HitSounds.Clear();
        HitBlockedSounds.Clear();
        MissSounds.Clear();
    }

    public void AddDefaultSounds() { }

    public void AddNewSound(List<SoundProperty> list) => list?.Add(new SoundProperty());

    /// <summary>Renames the tags after their list and position: "hit_0", "block_0", "miss_0" ...</summary>
    public void CheckSoundTags()
    {
        static void Rename(List<SoundProperty>? list, string prefix)
        {
            if (list is null) return;
            // A null entry is skipped but still uses up its number: a hit list of sound, null,
            // sound gets "hit_0" and "hit_2".
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } entry) entry.First = prefix + i;
        }
        // Passes the fields, not the properties, so a null list stays null.
        Rename(hitSounds, "hit_");
        Rename(hitBlockedSounds, "block_");
        Rename(missSounds, "miss_");
    }
}
