using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Content.Art;

namespace Wobble.Game.Bodies;

// Burning (four stages that redden, char, blacken and clear the pixels) and freezing (an ice overlay and a
// stiffening friction joint). Burning and freezing exclude each other.
public abstract partial class FleshLimb
{
    private static readonly Color[] ColorBurnFrequency =
    [
        new(111 / 255f, 0, 0, 1), new(39 / 255f, 13 / 255f, 13 / 255f, 1), new(0, 0, 0, 1), new(0, 0, 0, 0),
    ];
    private static readonly float[] AlphaColorBurnLerp = [0.6f, 0.7f, 1, 1];
    /// <summary>Ice tint of the freeze overlay (255 scale: 255, 255, 255, 150 over a pale blue silhouette).</summary>
    private static readonly Color FreezeColor = new(1, 1, 1, 150 / 255f);
    private static readonly Color IceColor = new(0.72f, 0.9f, 1f, 1f);
    private static readonly WaitSeconds[] BurnWaits = [new(0.1f), new(0.125f), new(0.15f), new(0.175f), new(0.2f)];

    public int currentStageBurn;
    private Routine? _corouBurn;

    public override void StartBurn(BaseBodyPartController? source)
    {
        if (IsInLiquid || isImmuneBurn || isBurning) return;
        isBurning = true;
        if (!IsTextureCleared())
        {
            ShowFlames();
            _corouBurn = StartRoutine(ieBurnTexture(killsBody: !restoringBurn));
            StopAllCorouRevive();
        }
        Health -= 10;
        UnFreeze();
        // A fire a load goes on with has spread already: its neighbours were saved burning, or put out since.
        if (!restoringBurn) ScheduleSpreadFire(source);
    }

    public override void StopBurn()
    {
        if (!isBurning) return;
        if (_corouBurn != null) StopRoutine(_corouBurn);
        _corouBurn = null;
        goFireEffect?.SetActive(false);
        isBurning = false;
    }

    private IEnumerator ieBurnTexture(bool killsBody)
    {
        const float percentToNextStage = 0.8f;
        var cntPixelChange = 0;
        var main = new List<int>();
        var origin = new List<int>();
        var tex = textureSprite;
        if (tex == null) yield break;
        for (var x = 0; x < texWidth; x++)
            for (var y = 0; y < texHeight; y++)
                if (tex.Pixels[y * texWidth + x].A > 0) { main.Add(y * texWidth + x); origin.Add(y * texWidth + x); }
        if (killsBody && !BodyServices.IsSurvivor && KillsWhenBurnStarts) humanController?.Dead();
        yield return BurnWaits[BodyServices.Range(0, BurnWaits.Length)];
        const int stages = 4;
        var cntPixelBurnt = 0;
        while (main.Count > 0)
        {
            var pick = BodyServices.Range(0, main.Count);
            var idx = main[pick];
            var s = currentStageBurn;
            var t = Math.Clamp(AlphaColorBurnLerp[Math.Min(s, stages - 1)], 0, 1);
            Color c = tex.Pixels[idx];
            var target = ColorBurnFrequency[Math.Min(s, stages - 1)];
            tex.Pixels[idx] = Color.LerpUnclamped(c, target, t);
            tex.MarkDirty();
            cntPixelChange++;
            main[pick] = main[^1];
            main.RemoveAt(main.Count - 1);
            if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= BurnPixelSurvivorCost;
            if (s >= stages - 1)
            {
                if (spriteBone != null)
                {
                    var q = Math.Clamp((float)s / stages + cntPixelChange * 0.2f / origin.Count, 0, 1);
                    spriteBone.Color = new Color(1 - q, 1 - q, 1 - q, 1);
                }
                if (main.Count == 0)
                {
                    // Nothing left to burn: the flames shrink away over 0.5 s; the limb stays marked burning.
                    if (goFireEffect is { } fire)
                    {
                        fire.Transform.KillTweens();
                        fire.Transform.TweenScale(Vector2.Zero, 0.5f).SetEase(Ease.Linear).SetOwner(this, TweenLink.KillOnDestroy)
                            .OnComplete(() => { if (fire.Exists) fire.SetActive(false); });
                    }
                    foreach (var d in poolBloods) if (d.Exists) d.SetActive(false);
                    yield break;
                }
            }
            else
            {
                if ((float)cntPixelChange / origin.Count > percentToNextStage)
                {
                    cntPixelChange = 0;
                    currentStageBurn++;
                    main.Clear();
                    main.AddRange(origin);
                }
                if (spriteBone != null)
                {
                    var q = Math.Clamp((float)currentStageBurn / stages, 0, 1);
                    spriteBone.Color = new Color(1 - q, 1 - q, 1 - q, 1);
                }
            }
            if (++cntPixelBurnt % BurnPixelsPerWait == 0) yield return BurnWaits[BodyServices.Range(0, BurnWaits.Length)];
        }
    }

    /// <summary>The freeze overlay: the limb's silhouette in ice, drawn just above the limb, hidden until frozen.</summary>
    public void CreateSpriteFreeze()
    {
        if (mSprite == null || spriteFreeze != null) return;
        var go = new GameObject("freeze", Transform);
        go.Transform.LocalPosition = Vector2.Zero;
        go.Transform.LocalRotation = 0;
        spriteFreeze = go.AddComponent<SpriteRenderer>();
        spriteFreeze.Sprite = MakeFreezeSprite(mSprite, go.Transform);
        spriteFreeze.Color = FreezeColor;
        if (MainRenderer() is { } main)
        {
            spriteFreeze.SortingLayerName = main.SortingLayerName;
            spriteFreeze.SortingOrder = main.SortingOrder + 1;
        }
        go.SetActive(false);
    }

    /// <summary>The ice overlay's picture for <paramref name="limb"/> (its object's scale may be set to fit): the limb's silhouette in one ice colour.</summary>
    protected virtual Sprite MakeFreezeSprite(Sprite limb, Transform overlay) => UltilsFuntion.CreateSpriteOverlay(limb, IceColor, limb.PixelsPerUnit);

    public override void Freeze(BaseBodyPartController? source)
    {
        // The overlay is made at the start step; a limb frozen before it (a map loading a frozen body restores the
        // limb in the frame it is made) makes it now, or the saved frost would be lost.
        if (spriteFreeze == null) CreateSpriteFreeze();
        if (isFreeze || spriteFreeze == null) return;
        StopBurn();
        foreach (var d in poolBloods) if (d.Exists) d.SetActive(false);
        isFreeze = true;
        StopAllCorouRevive();
        spriteFreeze.GameObject.SetActive(true);
        spriteFreeze.KillTweens();
        spriteFreeze.Color = Color.Clear;
        var sf = spriteFreeze;
        Scene.Tweens().To(() => sf.Color, c => sf.Color = c, FreezeColor, 0.6f).SetEase(Ease.Linear).SetTarget(sf);
        if (hingeJoint2d != null && frictionJointFreeze == null)
        {
            frictionJointFreeze = GameObject.AddComponent<FrictionJoint>();
            frictionJointFreeze.AutoConfigureConnectedAnchor = false;
            frictionJointFreeze.ConnectedBody = hingeJoint2d.ConnectedBody;
            frictionJointFreeze.ConnectedAnchor = hingeJoint2d.ConnectedAnchor;
            frictionJointFreeze.Anchor = hingeJoint2d.Anchor;
            frictionJointFreeze.MaxForce = 2000;
            frictionJointFreeze.MaxTorque = 800;
            var r = Math.Clamp(FrozenHingeShare(GetPercentHealth()), 0, 1);
            hingeJoint2d.BreakForce = defHingeJointBreakForce * r;
            hingeJoint2d.BreakTorque = defHingeJointBreakTorque * r;
        }
        if (!restoringFrost) ScheduleSpreadFrost(source);
    }

    public override void UnFreeze()
    {
        if (!isFreeze) return;
        if (spriteFreeze != null)
        {
            var sf = spriteFreeze;
            sf.KillTweens();
            Scene.Tweens().To(() => sf.Color, c => sf.Color = c, Color.Clear, 0.5f).SetEase(Ease.Linear).SetTarget(sf)
                .OnComplete(() => { if (sf.Exists) sf.GameObject.SetActive(false); });
        }
        if (frictionJointFreeze != null) { frictionJointFreeze.Destroy(); frictionJointFreeze = null; }
        if (hingeJoint2d != null)
        {
            var r = Math.Clamp(GetPercentHealth(), 0, 1);
            hingeJoint2d.BreakForce = defHingeJointBreakForce * r;
            hingeJoint2d.BreakTorque = defHingeJointBreakTorque * r;
        }
        isFreeze = false;
        // Drops come back with the thaw, but not onto a limb that burnt or dissolved away meanwhile.
        if (poolBloods.Count > 0 && !IsTextureCleared())
            foreach (var d in poolBloods) if (d.Exists) d.SetActive(true);
    }

    /// <summary>The freeze overlay made again from the current picture (a mod part replaced it); shown again when frozen.</summary>
    protected void RebuildSpriteFreeze()
    {
        if (spriteFreeze == null) return;
        spriteFreeze.KillTweens();
        spriteFreeze.GameObject.Destroy();
        spriteFreeze = null;
        CreateSpriteFreeze();
        if (isFreeze && spriteFreeze != null)
        {
            spriteFreeze.GameObject.SetActive(true);
            spriteFreeze.Color = FreezeColor;
        }
    }

    /// <summary>Shows the limb's flames: the template's "fireParticle" descendant, or small flames made on the first fire.</summary>
    private void ShowFlames()
    {
        if (goFireEffect == null || !goFireEffect.Exists) goFireEffect = CreateFlames();
        goFireEffect.Transform.KillTweens();
        goFireEffect.Transform.LocalScale = Vector2.One;
        goFireEffect.SetActive(true);
    }

    /// <summary>Flames licking up a limb: small yellow-to-red tongues rising about 0.3 world units, drawn over the bodies.</summary>
    private GameObject CreateFlames()
    {
        var f = new GameObject(ChildFireParticle, Transform);
        f.Transform.LocalPosition = Vector2.Zero;
        var ps = f.AddComponent<ParticleSystem>();
        ps.Texture = GameSprites.Library.Get(MaterialArt.Flame);
        ps.Loop = true;
        ps.EmissionRate = 14f;
        ps.Shape = ParticleShape.Circle(0.05f);
        ps.StartSpeed = new FloatRange(0.25f, 0.55f);
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSize = new FloatRange(0.07f, 0.14f);
        ps.SizeOverLifetime = new FloatRange(1f, 0.3f);
        ps.GravityModifier = -0.25f; // flames rise whichever way the limb lies
        ps.StartColor = new ColorRange(new Color(1f, 0.83f, 0.29f, 0.9f), new Color(1f, 0.6f, 0.18f, 0.9f));
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.9f, 0.2f, 0.1f, 0f));
        ps.SortingLayerName = SortingLayerConfig.Layer_Effect;
        ps.SortingOrder = 5;
        return f;
    }

    /// <summary>Holes cut in the limb are cut in the ice too: each limb pixel below alpha 0.3 clears its block of the overlay.</summary>
    private void RecutFreezeOverlay()
    {
        if (spriteFreeze?.Sprite is not { } ice || textureSprite == null) return;
        var img = ice.Image;
        var k = img.Width / Math.Max(1, texWidth);
        if (k < 1 || img.Width != texWidth * k || img.Height != texHeight * k) return;
        var src = textureSprite.Pixels;
        var dst = img.Pixels;
        for (var j = 0; j < texHeight; j++)
            for (var i = 0; i < texWidth; i++)
            {
                if (src[j * texWidth + i].A >= 77) continue; // alpha below 0.3
                for (var y = j * k; y < j * k + k; y++)
                    for (var x = i * k; x < i * k + k; x++) dst[y * img.Width + x] = default;
            }
        img.MarkDirty();
    }
}
