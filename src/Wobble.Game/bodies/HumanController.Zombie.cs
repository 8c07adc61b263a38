using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

// The zombie liquid turns a body: its skin goes grey-green, it leaves its team and goes for the living around it.
// How each limb then answers hits, fire and injections is the zombie limbs' business: they fill
// ReplaceLimbsWithZombieFlesh, which swaps every flesh limb's rules for zombie flesh.
public partial class HumanController
{
    /// <summary>Tint of a turned body's limbs (multiplies their pictures).</summary>
    public static readonly Color ZombieTint = new(0.68f, 0.86f, 0.56f, 1f);

    /// <summary>Set once the zombie liquid has turned the body.</summary>
    public bool isZombie;

    /// <summary>
    /// Turns the body into a zombie: tinted, its limbs given zombie rules, no team, and (alive) attacking on its own.
    /// Once per body.
    /// </summary>
    public virtual void TurnIntoZombie()
    {
        if (isZombie) return;
        isZombie = true;
        foreach (var part in bodyParts)
        {
            if (!part.Exists) continue;
            var renderer = part.GetComponent<SpriteRenderer>() ?? part.Transform.Find("mainSprite")?.GameObject.GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.Color = ZombieTint;
        }
        ReplaceLimbsWithZombieFlesh();
        if (isDied) return;
        ChangeTeam(TeamLivingType.None);
        AutoAttack(true);
    }

    /// <summary>The zombie limbs' seam: every flesh limb of the body takes zombie flesh rules. Empty until they exist.</summary>
    partial void ReplaceLimbsWithZombieFlesh();
}
