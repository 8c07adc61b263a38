using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Game.Characters;
using Wobble.Game.Content.Sounds;
using static Wobble.Game.Content.Templates.CharacterTemplates;

namespace Wobble.Game.Content.Templates;

/// <summary>
/// The creatures' parts, built onto a body declared in <c>content/characters/</c>: the parts their classes find by
/// name: the zombie's "colliderMouth" on its head, the Repo laser robot's "LaserEye/laser" beam in its eye.
/// Positions are head-local world units, facing right.
/// </summary>
public static class CreatureTemplates
{
    /// <summary>The zombie's mouth: a small round collider low on the front of its face, which hears what it touches.</summary>
    public static void ZombieParts(GameObject root)
    {
        var mouth = Child(root, ZombieManController.ChildColliderMouth, new Vector2(0.13f, -0.07f));
        mouth.Tag = root.Tag;
        var c = mouth.AddComponent<CircleCollider>();
        c.Radius = 0.07f;
        mouth.AddComponent(new AudioSource { Clip = GameContent.Sounds.Get(CreatureSounds.Bite), Volume = 0.6f });
        mouth.AddComponent<ZombieMouth>();
    }

    /// <summary>The Repo robot's eye beam: "LaserEye/laser", at the centre of the eye painted on its head.</summary>
    public static void RepoLaserParts(GameObject root)
    {
        // The eye looks a little down ahead: a walking robot carries its head tipped back by up to 15 degrees, and a
        // level beam then passes over the heads of bodies a unit or two ahead.
        // The beam leaves the eye's lens just outside the head's round collider, which its ray would otherwise meet first.
        var eye = Child(root, RepoLaserCharacter.ChildLaserEye, new Vector2(0.1f, 0.01f), -12);
        Beam(eye, RepoLaserCharacter.ChildLaser, new Vector2(0.09f, 0), root);
    }
}
