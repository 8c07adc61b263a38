using System.Numerics;
using System.Runtime.CompilerServices;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;

namespace Wobble.Game.Objects;

// The selection overlay: a silhouette of the item's picture drawn over it in one colour.
public partial class BaseObjectController
{
    // One silhouette per source picture: every crate shares its overlay image instead of each placing
    // rasterising its own (weak, so pictures dropped by the library take their overlay with them).
    private static readonly ConditionalWeakTable<Sprite, Sprite> OverlayCache = new();

    /// <summary>The overlay of the root's sprite, or of "mainSprite" when the root has none; hidden. No sprite, no overlay.</summary>
    public virtual void CreateMainHighlightObject()
    {
        var target = GetComponent<SpriteRenderer>() ?? Transform.FindTransformRecursive(ChildMainSprite)?.GameObject.GetComponent<SpriteRenderer>();
        if (target?.Sprite == null) return;
        goHighlight = CreateHighLightSprite(target);
        goHighlight?.SetActive(false);
    }

    /// <summary>
    /// Builds an overlay child "highlight" under <paramref name="targetSprite"/>'s object: its silhouette, scaled so the
    /// 100-pixels-per-unit silhouette covers the picture exactly, coloured <see cref="GameConfig.ColorHighlightYellow"/>
    /// on the "Effect" layer, order 50. Null when the renderer has no picture.
    /// </summary>
    public GameObject? CreateHighLightSprite(SpriteRenderer targetSprite)
    {
        var sprite = targetSprite.Sprite;
        if (sprite == null) return null;
        var go = new GameObject(ChildHighlight, targetSprite.Transform);
        var k = 100f / sprite.PixelsPerUnit;
        go.Transform.LocalScale = new Vector2(k, k);
        go.Transform.LocalRotation = 0;
        go.Transform.LocalPosition = Vector2.Zero;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = OverlayCache.GetValue(sprite, static s => UltilsFuntion.CreateSpriteOverlay(s, Color.White, 100));
        // A stretched picture (Size set) is drawn at that size: the overlay follows it in its own units.
        if (targetSprite.Size is { } size) r.Size = size / k;
        r.FlipX = targetSprite.FlipX;
        r.FlipY = targetSprite.FlipY;
        r.Color = GameConfig.ColorHighlightYellow;
        r.SortingLayerName = SortingLayerConfig.Layer_Effect;
        r.SortingOrder = 50;
        return go;
    }
}
