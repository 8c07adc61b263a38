using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Wooden limb: splinters under hard contacts (nine times the impulse as damage, and death above 150), chars in
/// two stages (grey, then black) and stays in place, spreads fire to the limbs it is joined to, is eaten by acid,
/// and kills its body when any joint of it breaks while it is still joined.
/// </summary>
public class BodyPartWood : MaterialLimbController
{
    /// <summary>Name of the child that holds the limb's flames.</summary>
    public const string ChildFireParticle = "fireParticle";

    private static readonly Color[] colorBurnFrequency = [new(50 / 255f, 50 / 255f, 50 / 255f, 1), new(0, 0, 0, 1)];
    private static readonly float[] alphaColorBurnLerp = [1, 1];
    private static readonly WaitSeconds[] BurnWaits = [new(0.1f), new(0.125f), new(0.15f), new(0.175f), new(0.2f)];

    public GameObject? goFireEffect;
    /// <summary>Burn stage reached; it never goes back.</summary>
    public int currentStageBurn;
    private Routine? corouBurn;
    private Action? _spread;
    private BaseBodyPartController? _fireSource;

    protected override float ContactDamageImpulse => 50;
    protected override float ContactDamageFactor => 9;
    protected override float ContactDeathImpulse => 150;
    protected override bool CatchesFireFromContact => true;
    protected override float SawLimbLoss => 150;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 2, 3, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.Find(ChildFireParticle)?.GameObject;
        materialType = MaterialType.Wood;
    }

    public override void BleedingEffect(Vector2 _posTrigger, int radiusEffect, float hardness)
    {
        base.BleedingEffect(_posTrigger, radiusEffect, hardness);
        ApplyEffectToTexture(_posTrigger, new Color(1, 0, 0, BleedAlpha(hardness)), Math.Clamp(radiusEffect, 1, 4), 1);
    }

    public override void StartBurn(BaseBodyPartController? source)
    {
        if (IsInLiquid || isImmuneBurn || isBurning) return;
        isBurning = true;
        LimbEffects.Show(Transform, ref goFireEffect, ChildFireParticle, LimbEffects.Look.Flames);
        corouBurn = StartRoutine(BurnRoutine());
        Health -= 10;
        _fireSource = source;
        _spread ??= SpreadFire;
        Scene.Tweens().DelayedCall(0.2f, _spread).SetOwner(this, TweenLink.KillOnDestroy);
    }

    public override void StopBurn()
    {
        if (!isBurning) return;
        if (corouBurn != null) StopRoutine(corouBurn);
        corouBurn = null;
        goFireEffect?.SetActive(false);
        isBurning = false;
    }

    private void SpreadFire()
    {
        foreach (var l in partsConnected) if (l.Exists && l != _fireSource) l.StartBurn(this);
    }

    // The flesh burn routine with the wooden stages: each step takes one pixel all the way to its stage colour;
    // past 80 % of the pixels the next stage begins; when the black stage has taken every pixel the flames shrink
    // away and the limb stays charred (and marked burning, so it does not light again until put out).
    private IEnumerator BurnRoutine()
    {
        const float percentToNextStage = 0.8f;
        var tex = textureSprite;
        if (tex == null) yield break;
        var main = new List<int>();
        var origin = new List<int>();
        for (var x = 0; x < texWidth; x++)
            for (var y = 0; y < texHeight; y++)
                if (tex.Pixels[y * texWidth + x].A > 0) { main.Add(y * texWidth + x); origin.Add(y * texWidth + x); }
        if (!BodyServices.IsSurvivor) humanController?.Dead();
        yield return BurnWaits[BodyServices.Range(0, BurnWaits.Length)];
        var stages = colorBurnFrequency.Length;
        var cntPixelChange = 0;
        while (main.Count > 0)
        {
            var pick = BodyServices.Range(0, main.Count);
            var idx = main[pick];
            var s = Math.Min(currentStageBurn, stages - 1);
            Color c = tex.Pixels[idx];
            tex.Pixels[idx] = Color.LerpUnclamped(c, colorBurnFrequency[s], alphaColorBurnLerp[s]);
            tex.MarkDirty();
            cntPixelChange++;
            main[pick] = main[^1];
            main.RemoveAt(main.Count - 1);
            if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= 0.33f;
            if (s >= stages - 1)
            {
                if (main.Count == 0)
                {
                    LimbEffects.ShrinkAway(this, goFireEffect);
                    yield break;
                }
            }
            else if ((float)cntPixelChange / origin.Count > percentToNextStage)
            {
                cntPixelChange = 0;
                currentStageBurn++;
                main.Clear();
                main.AddRange(origin);
            }
            yield return BurnWaits[BodyServices.Range(0, BurnWaits.Length)];
        }
    }

    /// <summary>Any joint of a still-joined wooden limb that breaks kills the body; then the limb comes loose as usual.</summary>
    public override void OnJointBreak(Joint joint)
    {
        if (hingeJoint2d != null && hingeJoint2d.Exists && (humanController == null || joint != humanController.jointChair)) humanController?.Dead();
        base.OnJointBreak(joint);
    }

    public override void InjectAcid(Vector2 posInject) => EatByAcid(posInject);
}
