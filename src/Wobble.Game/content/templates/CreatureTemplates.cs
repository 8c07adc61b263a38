using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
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
        mouth.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(CreatureSounds.Bite), Volume = 0.6f });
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
        var beat = root.GetComponent<BaseSprunkiCharacter>()!.beat;
        beat.modeBeat = mode;
        beat.clipBeats = BeatClips(id, mode, part);
        root.AddComponent(new AudioSource { Volume = 0.5f });
        Notes(root, new Vector2(0, 0.25f));
    }

    /// <summary>Size of the picture of a beat creature of one piece and of its collider, world units: about half a person's height.</summary>
    private static readonly Vector2 SingleBodySize = new(0.66f, 0.99f), SingleBodyCollider = new(0.46f, 0.9f);

    /// <summary>Seconds of the one-piece beat creature's idle bob and of its fall into death.</summary>
    private const float IdleSeconds = 0.8f, DeadSeconds = 0.5f;

    /// <summary>
    /// A beat creature of one piece: a rigid item with its whole picture on "mainSprite", one collider, its beat loop
    /// (the audio source on the root, the direct child "musicParticle"), and an animator whose "Idle" bobs the picture
    /// and whose "Dead" squashes it flat and grey.
    /// </summary>
    public static GameObject BuildSingleBodyBeat(ObjectID id, ModeBeat mode, int part, string picture)
    {
        var root = new GameObject(id.ToString()) { Layer = PhysicsLayerTable.Weapon };
        var look = Child(root, Objects.BaseObjectController.ChildMainSprite, Vector2.Zero);
        var r = look.AddComponent<SpriteRenderer>();
        r.Sprite = GameSprites.Library.Get(picture);
        r.Size = SingleBodySize;
        r.SortingLayerName = Wobble.Game.App.SortingLayerConfig.Layer_Object;
        r.SortingOrder = 5;
        root.AddComponent<Rigidbody>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = SingleBodyCollider;
        box.Friction = 0.8f;
        root.AddComponent(new AudioSource { Volume = 0.5f });
        Notes(root, new Vector2(0, SingleBodySize.Y / 2));
        var main = Objects.BaseObjectController.ChildMainSprite;
        var animator = root.AddComponent<Animator>();
        animator.AddState(NonHumanSprunkiController.StateIdle, new AnimationClip(NonHumanSprunkiController.StateIdle, IdleSeconds, loop: true)
            .AddScaleKey(main, 0, Vector2.One).AddScaleKey(main, IdleSeconds / 2, new Vector2(1.05f, 0.96f)).AddScaleKey(main, IdleSeconds, Vector2.One)
            .AddPositionKey(main, 0, Vector2.Zero).AddPositionKey(main, IdleSeconds / 2, new Vector2(0, -0.02f)).AddPositionKey(main, IdleSeconds, Vector2.Zero));
        var grey = new Wobble.Engine.Graphics.Color(0.55f, 0.55f, 0.6f, 1f);
        animator.AddState(NonHumanSprunkiController.StateDead, new AnimationClip(NonHumanSprunkiController.StateDead, DeadSeconds)
            .AddScaleKey(main, 0, Vector2.One).AddScaleKey(main, DeadSeconds, new Vector2(1.2f, 0.5f))
            .AddPositionKey(main, 0, Vector2.Zero).AddPositionKey(main, DeadSeconds, new Vector2(0, -SingleBodySize.Y / 4))
            .AddColorKey(main, 0, Wobble.Engine.Graphics.Color.White).AddColorKey(main, DeadSeconds, grey));
        var creature = new NonHumanSprunkiController { objectID = id };
        creature.beat.modeBeat = mode;
        creature.beat.clipBeats = BeatClips(id, mode, part);
        root.AddComponent(creature);
        return root;
    }

    // A beat creature's own clips, each one period of its beat kind long.
    private static Wobble.Engine.Audio.AudioClip[] BeatClips(ObjectID id, ModeBeat mode, int part)
        => Enumerable.Range(0, BeatSounds.ClipsPerCreature).Select(i => BeatSounds.Clip(GameSounds.Bank, id, part, i, mode)).ToArray();

    // The notes that rise while a beat creature plays: the direct child "musicParticle".
    private static void Notes(GameObject root, Vector2 at)
    {
        var notes = Child(root, BeatLoop.ChildMusicParticle, at);
        var ps = notes.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(Characters.BeatLook.NotePath);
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
