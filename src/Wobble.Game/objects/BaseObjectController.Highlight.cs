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

    private GameObject? _highlight;

    // The main overlay as it is cut at creation, kept until the overlay child is first shown or read: most items of a
    // big placing are never selected, and each would otherwise keep an object, a transform and a renderer for it.
    // The look is taken when the overlay is cut, so the child made later is the one creation would have made.
    private Transform? _highlightUnder;
    private OverlayLook _highlightLook;

    /// <summary>
    /// The selection overlay child, hidden unless shown (null when the item has no picture to cut it from). The main
    /// overlay is made into its child when it is first shown or read.
    /// </summary>
    public GameObject? goHighlight
    {
        get
        {
            if (_highlightUnder != null) MakeDueHighlight();
            return _highlight;
        }
        set
        {
            _highlightUnder = null;
            _highlightLook = default;
            _highlightGone = false;
            _highlight = value;
        }
    }

    // The overlay was due when its picture's object went: it counts as made (and gone with it).
    private bool _highlightGone;

    /// <summary>True when the item has a main overlay, made (even if gone since) or still to be made.</summary>
    protected bool HasHighlight => _highlight != null || _highlightUnder != null || _highlightGone;

    /// <summary>
    /// The overlay of the root's sprite, or of "mainSprite" when the root has none; hidden. No sprite, no overlay. It is
    /// cut from the picture now and becomes the child "highlight" when first shown or read; an item whose saved record
    /// lists its children (<see cref="ISaveChildObject"/>) has it as a child at once, so its records stay as they were.
    /// </summary>
    public virtual void CreateMainHighlightObject()
    {
        var target = GetComponent<SpriteRenderer>() ?? Transform.FindTransformRecursive(ChildMainSprite)?.GameObject.GetComponent<SpriteRenderer>();
        if (target?.Sprite == null) return;
        if (this is ISaveChildObject)
        {
            goHighlight = CreateHighLightSprite(target);
            goHighlight?.SetActive(false);
            return;
        }
        goHighlight = null;
        _highlightLook = OverlayLook.Of(target);
        _highlightUnder = target.Transform;
    }

    /// <summary>The main overlay cut again from the picture as it is now (a made one is replaced, a due one is cut anew).</summary>
    protected void RenewMainHighlight()
    {
        if (_highlight != null)
        {
            _highlight.Transform.SetParent(null);
            _highlight.Destroy();
        }
        goHighlight = null;
        CreateMainHighlightObject();
    }

    private void MakeDueHighlight()
    {
        var under = _highlightUnder!;
        var look = _highlightLook;
        _highlightUnder = null;
        _highlightLook = default;
        // The picture's object is gone: an overlay made with it would have gone with it.
        if (!under.GameObject.Exists)
        {
            _highlightGone = true;
            return;
        }
        var go = look.Build(under);
        // Its layer is the one the moves of the item's layers would have given it.
        go.Layer = under.GameObject.Layer;
        go.SetActive(false);
        _highlight = go;
    }

    /// <summary>
    /// Builds an overlay child "highlight" under <paramref name="targetSprite"/>'s object: its silhouette, scaled so the
    /// 100-pixels-per-unit silhouette covers the picture exactly, coloured <see cref="GameConfig.ColorHighlightYellow"/>
    /// on the "Effect" layer, order 50. Null when the renderer has no picture.
    /// </summary>
    public GameObject? CreateHighLightSprite(SpriteRenderer targetSprite)
        => targetSprite.Sprite == null ? null : OverlayLook.Of(targetSprite).Build(targetSprite.Transform);

    /// <summary>What an overlay is made of: the silhouette, its scale and size, and the picture's flips.</summary>
    private readonly struct OverlayLook
    {
        private readonly Sprite _silhouette;
        private readonly float _scale;
        private readonly Vector2? _size;
        private readonly bool _flipX, _flipY;

        private OverlayLook(Sprite silhouette, float scale, Vector2? size, bool flipX, bool flipY)
        {
            _silhouette = silhouette;
            _scale = scale;
            _size = size;
            _flipX = flipX;
            _flipY = flipY;
        }

        public static OverlayLook Of(SpriteRenderer target)
        {
            var sprite = target.Sprite!;
            var k = 100f / sprite.PixelsPerUnit;
            // A stretched picture (Size set) is drawn at that size: the overlay follows it in its own units.
            return new OverlayLook(OverlayCache.GetValue(sprite, static s => UltilsFuntion.CreateSpriteOverlay(s, Color.White, 100)),
                k, target.Size is { } size ? size / k : null, target.FlipX, target.FlipY);
        }

        public GameObject Build(Transform under)
        {
            var go = new GameObject(ChildHighlight, under);
            go.Transform.LocalScale = new Vector2(_scale, _scale);
            go.Transform.LocalRotation = 0;
            go.Transform.LocalPosition = Vector2.Zero;
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = _silhouette;
            if (_size is { } size) r.Size = size;
            r.FlipX = _flipX;
            r.FlipY = _flipY;
            r.Color = GameConfig.ColorHighlightYellow;
            r.SortingLayerName = SortingLayerConfig.Layer_Effect;
            r.SortingOrder = 50;
            return go;
        }
    }
}
