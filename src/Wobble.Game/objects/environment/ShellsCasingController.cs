using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;

namespace Wobble.Game.Objects.Environment;

/// <summary>A spent shell case thrown out by a gun: back to the pool at the start of its first contact.</summary>
public sealed class ShellsCasingController : Component, ICollisionEnterHandler
{
    public void OnCollisionEnter(Collision collision) => SimplePool.Despawn(GameObject);
}
