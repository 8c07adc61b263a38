using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;

namespace Wobble.Game;

/// <summary>Blood pictures of flesh limbs: drops that stay on a limb and splashes that fade where the blood fell.</summary>
internal static class BloodFx
{
    /// <summary>A drop on the limb, drawn just above it.</summary>
    public static GameObject CreateDrop(Transform limb)
    {
        var go = new GameObject("BloodEffect", limb);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameContent.Sprites.Get(BodyArt.BloodDrop);
        var main = limb.GameObject.GetComponent<SpriteRenderer>();
        if (main != null) { sr.SortingLayerName = main.SortingLayerName; sr.SortingOrder = main.SortingOrder + 2; }
        // Drops are pictured at the limb's size whatever the body's scale.
        go.Transform.LocalScale = Vector2.One;
        return go;
    }

    /// <summary>A splash decal at a world point, turned and scaled at random, fading out over 8 to 18 s.</summary>
    public static void SpawnSplash(Scene scene, Vector2 at)
    {
        var go = new GameObject(scene, "BloodSplash");
        go.Transform.Position = at;
        go.Transform.Rotation = BodyServices.Range(0, 360);
        var k = BodyServices.Range(0.6f, 1f);
        go.Transform.LocalScale = new Vector2(k, k);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameContent.Sprites.Get(BodyArt.BloodSplash);
        sr.SortingLayerName = "Effect";
        var fade = BodyServices.Range(8f, 18f);
        scene.Tweens().To(() => sr.Color, c => sr.Color = c, Color.Clear, fade).SetEase(Ease.Linear).SetTarget(sr)
            .OnComplete(() => { if (go.Exists) go.Destroy(); });
    }
}
