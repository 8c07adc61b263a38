using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.Weapons.Melee;

namespace Wobble.Game.Characters;

/// <summary>On a limb that carries a saw: hands every contact that begins or ends on the limb to that saw.</summary>
public class HandChainSawRexController : Component, ICollisionEnterHandler, ICollisionExitHandler
{
    public BaseSawSeparate? sawControll;

    protected override void Awake() => sawControll = GameObject.GetComponentInChildren<BaseSawSeparate>();

    public void OnCollisionEnter(Collision collision)
    {
        if (sawControll is { Exists: true } saw) saw.InheritContactEnter(collision);
    }

    public void OnCollisionExit(Collision collision)
    {
        if (sawControll is { Exists: true } saw) saw.InheritContactExit(collision);
    }
}
