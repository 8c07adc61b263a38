namespace Wobble.Game.Characters;

/// <summary>A toilet head that also switches its body's attack with its own and kills its body when it dies (the scientist toilet's).</summary>
public sealed class ToiletScientistController : ToiletmanController
{
    protected override bool PassesToBody => true;
}
