/*
 * Declares the jetpack toilet and assembles its template from ToiletKit's pieces. Declaration
 * hands over two callbacks, PaintIconParts for the palette picture and Build for the game object.
 * Build makes the toilet root, hangs the head, engine, flame and pods on it, and adds the
 * controller last. Several child names come from the controller's constants, which tie the
 * template to that class.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Art;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using J = Wobble.Game.Characters.SkibidiPoliceJetpackController;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>The jetpack police toilet: a toilet with a jet engine on its back and two rocket pods, its capped police head rising from the bowl.</summary>
public static class SkibidiPoliceJetpack
{
    /// <summary>
    /// Static fields initialize in textual order, so PodsAt is still null here; this works because
    /// Build is only passed as a delegate and not run yet.
    /// </summary>
    public static readonly CharacterDeclaration Declaration = ToiletKit.Declare(ObjectID.SkibidiPoliceJetpack, ToiletArt.HeadPolice, PaintIconParts, Build);

    /// <summary>Where the engine hangs on the tank's back, and the pods' shoulders.</summary>
    private static readonly Vector2 EngineAt = new(-0.48f, 0.05f);
    private static readonly Vector2[] PodsAt = [new(-0.28f, 0.5f), new(0.3f, -0.12f)];
    /// <summary>Seconds between two enemy searches.</summary>
    private const float FindPeriod = 0.5f;

    private static GameObject Build()
    {
        var id = ObjectID.SkibidiPoliceJetpack;
        var root = ToiletKit.Body(id);
        ToiletKit.Head<ToiletPoliceController>(root, id, ToiletArt.HeadPolice, ToiletKit.BowlNeck);

        ToiletKit.Picture(root, "engine", ToiletArt.Engine, EngineAt, new Vector2(0.36f, 0.42f), 3);
        // The flame node sits at (-0.48, -0.25) and its picture 0.1 lower, so the picture's top
        // edge is at -0.14, just above the engine's bottom at -0.16, and order 2 hides that
        // overlap behind the engine's 3.
        var flame = root.CreateChild(J.ChildEngineEffect, EngineAt + new Vector2(0, -0.3f));
        flame.Layer = root.Layer;
        ToiletKit.Picture(flame, "flame", ToiletArt.Flame, new Vector2(0, -0.1f), new Vector2(0.24f, 0.42f), 2);
        var ps = flame.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Puff);
        ps.Loop = true;
        ps.EmissionRate = 30;
        ps.Shape = ParticleShape.Circle(0.05f);
        ps.StartSpeed = new FloatRange(0.5f, 1.2f);
        ps.StartLifetime = new FloatRange(0.2f, 0.45f);
        ps.StartSize = new FloatRange(0.08f, 0.18f);
        ps.StartColor = new ColorRange(new Color(1f, 0.8f, 0.3f, 0.9f), new Color(0.95f, 0.4f, 0.1f, 0.8f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.5f, 0.5f, 0.5f, 0));
        ps.GravityModifier = -0.6f;
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 2;
        flame.AddComponent(new AudioSource { Clip = GameSounds.Bank.Get(ToiletSounds.JetRoar), Loop = true, Volume = 0.35f });

        var guns = root.CreateChild(J.ChildContainGun);
        guns.Layer = root.Layer;
        for (var i = 0; i < PodsAt.Length; i++)
        {
            var pod = guns.CreateChild("gun" + i, PodsAt[i]);
            pod.Layer = root.Layer;
            // Order 6 draws the pods over the bowl (4) and under the head (8). The picture spans x
            // -0.08 to 0.32, so the spawn point at 0.36 lies just beyond its nose.
            ToiletKit.Picture(pod, "picture", ToiletArt.RocketPod, new Vector2(0.12f, 0), new Vector2(0.4f, 0.16f), 6);
            pod.CreateChild(J.ChildPointSpawnBullet, new Vector2(0.36f, 0)).Layer = root.Layer;
        }
        var body = ToiletKit.Finish<J>(root, id);
        body.deltaTimeFindTarget = FindPeriod;
        return root;
    }

    // The palette picture's engine with its flame and a pod, drawn behind the toilet.
    private static void PaintIconParts(ArtCanvas c)
    {
        c.Shape(ArtPath.RoundRect(0, 22, 12, 22, 4), P.SteelDark);
        // The flame's base at y 22 meets the engine's lower edge.
        c.Fill(ArtPath.Polygon(1, 22, 11, 22, 6, 8), P.Hex("#F5A623"));
        c.Shape(ArtPath.RoundRect(44, 20, 18, 7, 3), ToiletArt.PoliceBlue);
    }
}
