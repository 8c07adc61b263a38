namespace Wobble.Game.Characters;

/// <summary>A toilet head that also switches its body's attack with its own and kills its body when it dies (the jetpack police toilet's).</summary>
public sealed class ToiletPoliceController : ToiletmanController
{
    protected override bool PassesToBody => true;
}
