using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Snow limb: takes half the impulse of hard contacts, its wounds are holes rather than stains, fire melts it in
/// short bursts of cleared pixels (a burning blade melts it away for good), acid does nothing and any blade can
/// pierce it.
/// </summary>
public class BodyPartSnow : MaterialLimbController
{
    /// <summary>Name of the descendant that shows meltwater.</summary>
    public const string ChildSnowSmeltEffect = "snowSmeltEffect";
    /// <summary>Pixels picked per melt tick, seconds between ticks and ticks in a burst.</summary>
    public const int MeltPixelsPerTick = 12, MeltTicksPerBurst = 6;
    public const float MeltTickSeconds = 0.06f;

    public GameObject? effectMelt;
    public Tween tweenSmelt, tweenSmeltEndless;
    private Action? _meltTick, _meltDone, _endlessTick;

    protected override float ContactDamageImpulse => 100;
    protected override float ContactDamageFactor => 0.5f;
    protected override float ContactDeathImpulse => 300;
    protected override float SawLimbLoss => 30;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 1, 1, 0), 2, 4, 2);

    protected override void OnCreate()
    {
        base.OnCreate();
        materialType = MaterialType.Snow;
        effectMelt = Transform.FindTransformRecursive(ChildSnowSmeltEffect)?.GameObject;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        effectMelt?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        tweenSmelt.Kill();
        tweenSmeltEndless.Kill();
    }

    /// <summary>A wound is a hole: the clear colour, a little wider than asked, soft at the rim.</summary>
    public override void BleedingEffect(Vector2 posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(posTrigger, new Color(1, 1, 1, 0), radiusEffect + 2, 0.9f);
    }

    /// <summary>A melt burst: six ticks 0.06 s apart, each picking 12 pixels; a new burst restarts it. Snow never counts as burning.</summary>
    public override void StartBurn(BaseBodyPartController? source)
    {
        if (IsInLiquid || isImmuneBurn || IsTextureCleared()) return;
        ShowMelt();
        tweenSmelt.Kill();
        _meltTick ??= () => ClearRandomPoint(MeltPixelsPerTick);
        _meltDone ??= () => effectMelt?.SetActive(false);
        tweenSmelt = Scene.Tweens().DelayedCall(MeltTickSeconds, _meltTick).SetLoops(MeltTicksPerBurst).OnComplete(_meltDone)
            .SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Picks <paramref name="totalPixel"/> random pixels: nearly clear ones clear, the others fade to half.</summary>
    public void ClearRandomPoint(int totalPixel)
    {
        if (textureSprite is not { } tex) return;
        var px = tex.Pixels;
        for (var i = 0; i < totalPixel; i++)
        {
            var x = BodyServices.Range(0, texWidth);
            var y = BodyServices.Range(0, texHeight);
            var idx = y * texWidth + x;
            var c = px[idx];
            px[idx] = c.A < 26 ? default : new Color32((byte)(c.R / 2), (byte)(c.G / 2), (byte)(c.B / 2), (byte)(c.A / 2));
        }
        tex.MarkDirty();
        if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= 0.33f;
        else Health -= 5;
    }

    /// <summary>Melting without end while a burning blade touches the limb; it ends by itself when the snow is gone.</summary>
    public void StartSmeltEndless()
    {
        if (IsTextureCleared()) return;
        ShowMelt();
        tweenSmeltEndless.Kill();
        _endlessTick ??= () =>
        {
            ClearRandomPoint(MeltPixelsPerTick);
            ShowMelt();
            if (IsTextureCleared()) StopSmeltEndless();
        };
        tweenSmeltEndless = Scene.Tweens().DelayedCall(MeltTickSeconds, _endlessTick).SetLoops(-1).SetOwner(this, TweenLink.KillOnDestroy);
    }

    public void StopSmeltEndless()
    {
        tweenSmeltEndless.Kill();
        effectMelt?.SetActive(false);
    }

    private void ShowMelt()
    {
        if (effectMelt != null && effectMelt.Exists && effectMelt.ActiveSelf) return;
        LimbEffects.Show(Transform, ref effectMelt, ChildSnowSmeltEffect, LimbEffects.Look.SnowMelt);
    }

    public override bool IsCanPierce() => true;
}
