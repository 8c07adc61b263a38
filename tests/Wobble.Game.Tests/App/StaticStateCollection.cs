using Wobble.Game.App;

namespace Wobble.Game.Tests.App;

/// <summary>
/// Tests that touch the game's static state (PrefsMgr's stores, TimeMgr's clock and wiring, the random source,
/// GameConfig's living lists) run one after another in this collection and never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Game static state";
}
