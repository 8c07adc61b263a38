using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies;

/// <summary>
/// One piece of an outfit, covering one limb. Loose it is an item of its own that the player can drag; dragged
/// against a limb the outfit covers, it puts the whole outfit on that body. Worn, it takes whole hits for its
/// limb while its armour health lasts, then it is fabric; the wounds the limb paints are painted on it too, on a
/// private copy of its picture. Its armour health and material come from its item's data row (para1, para2).
/// </summary>
public class ClothesPartController : BaseObjectController, ICollisionEnterHandler
{
    /// <summary>What the piece is made of; <see cref="MaterialType.Fabric"/> once its health is 0 or less.</summary>
    public MaterialType materialType = MaterialType.Fabric;
    /// <summary>The outfit (the piece's parent when it was made).</summary>
    public BaseClothes? clothesMgr;
    public Image? textureSprite;
    public (int X, int Y) pivotMatrixTexture;
    public int texWidth, texHeight;
    public Sprite? mSprite;
    /// <summary>Armour health left; the piece protects its limb while above 0.</summary>
    public float currentHealth = 100;

    /// <summary>Armour health; at 0 or below the piece is fabric for good.</summary>
    public float Health
    {
        get => currentHealth;
        set
        {
            currentHealth = value;
            if (currentHealth <= 0) materialType = MaterialType.Fabric;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (FindDataRow(objectID) is { } row)
        {
            if (UltilsFuntion.TryParseEnum<MaterialType>(row.para2, out var m)) materialType = m;
            if (float.TryParse(row.para1, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && float.IsFinite(h)) currentHealth = h;
            if (currentHealth <= 0) materialType = MaterialType.Fabric;
        }
        clothesMgr = Transform.Parent?.GameObject.GetComponent<BaseClothes>();
        // A piece has a picture of its own to paint wounds on; one fixed onto a limb's own object shares the
        // limb's renderer and leaves it to the limb.
        if (GetComponent<BaseBodyPartController>() == null && GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer)
        {
            textureSprite = UltilsFuntion.ConvertSpriteToTexture(sprite);
            var pivotPx = sprite.Pivot * new Vector2(sprite.Rect.Width, sprite.Rect.Height);
            mSprite = new Sprite(textureSprite, new PixelRect(0, 0, textureSprite.Width, textureSprite.Height),
                new Vector2(pivotPx.X / textureSprite.Width, pivotPx.Y / textureSprite.Height), 100f, sprite.Name);
            texWidth = textureSprite.Width;
            texHeight = textureSprite.Height;
            pivotMatrixTexture = ((int)Math.Round((double)pivotPx.X, MidpointRounding.ToEven), (int)Math.Round((double)pivotPx.Y, MidpointRounding.ToEven));
            renderer.Sprite = mSprite;
            renderer.Color = GameConfig.ColorOffBloom;
        }
    }

    public override MaterialType GetMaterialObject() => materialType;

    /// <summary>
    /// A worn boot stands in for its foot's own collider, which is off while the boot is its armour. The boot deleted
    /// or undone, the foot's own collider comes back: without it the bare foot sank into the ground, touched nothing
    /// and the body walked a third as far as before. A boot replaced by a later piece is no longer its foot's armour
    /// and leaves the collider to the new one; a foot going with its whole body is switched off already.
    /// </summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Transform.Parent?.GameObject.GetComponent<BaseBodyPartController>() is { bodyType: BodyType.Foot } foot
            && foot.Exists && foot.GameObject.ActiveInHierarchy && ReferenceEquals(foot.armor, this) && foot.defCollider2D is { } own)
            own.Enabled = true;
    }

    /// <summary>The limb the piece is worn on, while the outfit is worn.</summary>
    private BaseBodyPartController? WornLimb => clothesMgr is { isApplyToHuman: true } ? Transform.Parent?.GameObject.GetComponent<BaseBodyPartController>() : null;

    /// <summary>Worn, the finger on a piece holds its limb (the drag already pulls the limb's body): the body hears of it as of a held limb.</summary>
    public override void HoldObject()
    {
        if (WornLimb is { } limb) { isHolding = true; limb.HoldObject(); return; }
        base.HoldObject();
    }

    public override void DropObject()
    {
        if (WornLimb is { } limb) { isHolding = false; limb.DropObject(); return; }
        base.DropObject();
    }

    /// <summary>Whether the player's finger holds this piece.</summary>
    public bool IsHolding() => isHolding;

    /// <summary>The outfit's root object.</summary>
    public GameObject? GetparentControll() => clothesMgr?.GameObject;

    /// <summary>Loose pieces of an outfit flip together: the outfit's root mirrors.</summary>
    public override void Flip()
    {
        if (clothesMgr == null || clothesMgr.isApplyToHuman) return;
        var s = clothesMgr.Transform.LocalScale;
        clothesMgr.Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>
    /// A worn piece is drawn over its limb at its limb's size, as it takes its limb's facing: its own menu's Resize
    /// leaves it so. Loose, the piece takes the size as any item does.
    /// </summary>
    public override void Resize(float scale)
    {
        // Worn, the piece alone grew over its limb (a helmet two heads wide, its collider with it on the head's body)
        // and came back from the slot at its limb's size again, not as it was saved.
        if (WornLimb != null) return;
        base.Resize(scale);
    }

    /// <summary>
    /// Dragged against a limb the outfit covers: the whole outfit goes onto that body. The piece must be held by
    /// the player, the limb must take clothes and the item must not be locked.
    /// </summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (clothesMgr == null || clothesMgr.isApplyToHuman || !clothesMgr.IsHoldingPart()) return;
        var limb = collision.GameObject.GetComponent<BaseBodyPartController>();
        if (limb == null || limb.GetObjectId() == ObjectID.AlienBug) return;
        if (limb.GetComponent<IgnoreApplyClothes>() != null) return;
        if (!clothesMgr.Covers(limb.bodyType)) return;
        if (IsItemLocked() || limb.humanController == null) return;
        clothesMgr.ApplyToHuman(limb.humanController);
    }

    /// <summary>
    /// Paints one wound on the piece's own picture, as the limb paints its own: a hole inside (hardness − 0.4) ×
    /// radius, then a tint fading to the rim (hardness below 1) or a ragged ring (hardness 1 or more). Nearly clear
    /// pixels never change, so the outline never grows.
    /// </summary>
    public virtual void ApplyEffectToTexture(Vector2 posTrigger, Color colorEffect, int radiusEffect, float hardness)
    {
        if (textureSprite == null || radiusEffect < 0) return;
        var local = Transform.InverseTransformPoint(posTrigger);
        var cx = (int)Math.Round(local.X * 100.0, MidpointRounding.ToEven) + pivotMatrixTexture.X;
        var cy = (int)Math.Round(local.Y * 100.0, MidpointRounding.ToEven) + pivotMatrixTexture.Y;
        var inner = (float)Math.Round((double)((hardness - 0.4f) * radiusEffect), MidpointRounding.ToEven);
        var px = textureSprite.Pixels;
        for (var i = -radiusEffect; i <= radiusEffect; i++)
            for (var j = -radiusEffect; j <= radiusEffect; j++)
            {
                int x = cx + i, y = cy + j;
                if ((uint)x >= (uint)texWidth || (uint)y >= (uint)texHeight) continue;
                var idx = y * texWidth + x;
                var old = px[idx];
                if (old.A <= 25) continue; // alpha 0.1 or less
                var d = MathF.Sqrt(i * i + j * j);
                if (d < inner) { px[idx] = default; continue; }
                if (d > radiusEffect) continue;
                if (hardness < 1)
                {
                    var r = BodyServices.Range(0f, 0.15f);
                    var t = Math.Clamp(hardness + (r - hardness) * Math.Clamp(radiusEffect > 0 ? d / radiusEffect : 0, 0, 1), 0, 1);
                    Color c = old;
                    px[idx] = new Color(c.R + (colorEffect.R - c.R) * t, c.G + (colorEffect.G - c.G) * t,
                        c.B + (colorEffect.B - c.B) * t, c.A + (colorEffect.A - c.A) * t);
                }
                else if (BodyServices.Range(0, 100) <= 49) px[idx] = default;
            }
        textureSprite.MarkDirty();
    }
}
