using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Bodies;

/// <summary>
/// The limb of a zombie body: flesh that bleeds, burns, freezes, erodes and revives, but is much harder to kill.
/// It bleeds without splashes, burns without dying of it, shrugs off the black injection and hard blows; only a
/// head or trunk limb emptied of health, or torn off, kills. A saw empties the limb at once, and a torn lower leg
/// or foot moves that leg's pull to the ground up the leg. It is not a flesh limb: the zombie liquid leaves it no
/// drops, and a mod picture leaves its bone showing. Its ice is a 5 × 5 block of frost for every pixel.
/// </summary>
public class BodyPartZombie : FleshLimb
{
    /// <summary>Contact impulse (N·s) above which a zombie limb is hurt (by half the impulse).</summary>
    public const float ZombieDamageImpulse = 80;
    /// <summary>Contact impulse (N·s) above which a blow paints a red wound on zombie flesh (it kills nothing).</summary>
    public const float ZombieWoundImpulse = 300;
    /// <summary>Each limb pixel becomes this many by this many pixels of ice in the freeze overlay.</summary>
    public const int FreezeBlock = 5;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A zombie limb is made with its bone; the ice comes with the limb, not at its first update.
        if (spriteBone == null) throw new InvalidOperationException($"zombie limb '{GameObject.Name}' has no \"{ChildBone}\" child");
        CreateSpriteFreeze();
    }

    protected override Sprite MakeFreezeSprite(Sprite limb, Transform overlay)
    {
        var ice = UltilsFuntion.CreateSpriteFromShape(limb, GameSprites.Library.Get(LimbMaterialArt.FreezePattern)!.Image, FreezeBlock);
        overlay.LocalScale = new Vector2(1f / FreezeBlock, 1f / FreezeBlock);
        return new Sprite(ice.Image, ice.Rect, ice.Pivot, limb.PixelsPerUnit, ice.Name);
    }

    protected override bool IsDeadlyWound() =>
        bodyType is BodyType.Head or BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody && Health <= 0;

    protected override bool SplashesBlood => false;
    protected override bool KillsWhenBurnStarts => false;
    protected override float SawDamage => 10000;
    protected override float FrozenHingeShare(float healthShare) => healthShare;

    protected override void OnHardContact(Collision collision)
    {
        var impulse = collision.ComputeTotalImpulse().Length();
        if (impulse > ZombieDamageImpulse) TakeDamage(0.5f * impulse, collision.FirstPoint, SourceTakeDamage.Trigger);
        if (impulse > ZombieWoundImpulse) PaintBlow(collision.FirstPoint);
    }

    protected override void OnHingeTorn()
    {
        if (humanController == null) return;
        switch (bodyType)
        {
            case BodyType.Head or BodyType.UpperBody or BodyType.MiddleBody or BodyType.LowerBody:
                humanController.Dead();
                break;
            case BodyType.LowerLeg:
                if (GameObject.Name == "LowerLegFront") humanController.targetPullDown1 = new LimbKey(BodyType.UpperLeg, false);
                else humanController.targetPullDown2 = new LimbKey(BodyType.UpperLeg, true);
                break;
            case BodyType.Foot:
                if (GameObject.Name == "FootFront") humanController.targetPullDown1 = new LimbKey(BodyType.LowerLeg, false);
                else humanController.targetPullDown2 = new LimbKey(BodyType.LowerLeg, true);
                break;
        }
    }

    /// <summary>Only the black stain: the injection kills nothing.</summary>
    public override void InjectDead(Vector2 posInject) => PaintBlackInjection(posInject);
}
