
namespace Wobble.Game.Bodies;

/// <summary>
/// The limb of a zombie body: flesh with zombie rules from the start (see <see cref="BodyPartTomato.zombieFlesh"/>):
/// much harder to kill, bleeding without splashes, burning without dying of it.
/// </summary>
public class BodyPartZombie : BodyPartTomato
{
    protected override void OnCreate()
    {
        base.OnCreate();
        zombieFlesh = true;
    }
}
