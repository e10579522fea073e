#if DEVELOPER_BUILD
using Engine.Core;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>Cheat: gives the player's avatar <see cref="Count"/> experience points.</summary>
public sealed class MOAddXp : Behaviour
{
    public int Count { get; set; } = 1000;

    public void Add() => PlayerDataManager.GetPlayerAvatar(0).AddXp(Count);
}
#endif
