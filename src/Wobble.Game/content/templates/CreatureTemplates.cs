using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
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
    /// <summary>Every creature built here.</summary>
    public static readonly ObjectID[] Creatures = [ObjectID.ZombieMan, ObjectID.RepoGreen, ObjectID.RepoOrange, ObjectID.RepoRed, ObjectID.RepoPurple];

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

    /// <summary>
    /// A beat creature's loop: its clips and beat kind on its body, the audio source on its root that plays them, and
    /// the direct child "musicParticle" whose notes rise while it plays.
    /// </summary>
    public static void BeatParts(GameObject root, ObjectID id, ModeBeat mode, int part)
    {
        var beat = root.GetComponent<BaseSprunkiCharacter>()!;
        beat.modeBeat = mode;
        beat.clipBeats = Enumerable.Range(0, BeatSounds.ClipsPerCreature).Select(i => BeatSounds.Clip(GameContent.Sounds, id, part, i, mode)).ToArray();
        root.AddComponent(new AudioSource { Volume = 0.5f });
        var notes = Child(root, BaseSprunkiCharacter.ChildMusicParticle, new Vector2(0, 0.25f));
        var ps = notes.AddComponent<ParticleSystem>();
        ps.Texture = GameContent.Sprites.Get(Characters.BeatLook.NotePath);
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.EmissionRate = 2.5f;
        ps.StartLifetime = new FloatRange(1.4f);
        ps.StartSpeed = new FloatRange(0.5f);
        ps.StartSize = new FloatRange(0.16f);
        ps.Shape = ParticleShape.Cone(30f, 0.1f);
        ps.StartRotation = new FloatRange(90f);
        ps.SortingLayerName = Wobble.Game.App.SortingLayerConfig.Layer_Effect;
    }
}
