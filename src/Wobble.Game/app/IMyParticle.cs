namespace Wobble.Game.App;

/// <summary>A pooled object a spawner launches in a direction.</summary>
public interface IMyParticle
{
    void StartMove(System.Numerics.Vector2 direction);
}
