using System.Collections;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>
/// Plastic limb: breaks like wood under hard contacts and at any joint, but fire melts it away pixel by pixel
/// (dripping as it goes) until the limb object is switched off; acid does nothing to it.
/// </summary>
public class BodyPartPlastic : MaterialLimbController
{
    /// <summary>Name of the child that holds the limb's flames.</summary>
    public const string ChildFireParticle = "fireParticle";
    /// <summary>Name of the child that holds the melting drips.</summary>
    public const string ChildPlasticSmeltEffect = "plasticSmeltEffect";

    public GameObject? goFireEffect;
    public GameObject? goPlasticSmeltEffect;
    private Routine? corouBurn;
    private Action? _spread;
    private BaseBodyPartController? _fireSource;

    protected override float ContactDamageImpulse => 50;
    protected override float ContactDamageFactor => 9;
    protected override float ContactDeathImpulse => 150;
    protected override bool CatchesFireFromContact => true;
    protected override float SawLimbLoss => 150;
    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 4, 5, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        goFireEffect = Transform.Find(ChildFireParticle)?.GameObject;
        goPlasticSmeltEffect = Transform.Find(ChildPlasticSmeltEffect)?.GameObject;
        materialType = MaterialType.Plastic;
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
        LimbEffects.Show(Transform, ref goPlasticSmeltEffect, ChildPlasticSmeltEffect, LimbEffects.Look.PlasticDrips);
        corouBurn = StartRoutine(MeltRoutine());
        Health -= 10;
        _fireSource = source;
        _spread ??= SpreadFire;
        Scene.Tweens().DelayedCall(0.2f, _spread).SetOwner(this, TweenLink.KillOnDestroy);
    }

    /// <summary>Put out: the melting stops and the flames go; the drips stay until the limb goes.</summary>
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

    // One random opaque pixel melts away every 0.2 to 0.35 s; when none is left the limb is switched off.
    private IEnumerator MeltRoutine()
    {
        if (!BodyServices.IsSurvivor) humanController?.Dead();
        var tex = textureSprite;
        var left = new List<int>();
        if (tex != null)
            for (var x = 0; x < texWidth; x++)
                for (var y = 0; y < texHeight; y++)
                    if (tex.Pixels[y * texWidth + x].A > 0) left.Add(y * texWidth + x);
        yield return new WaitSeconds(BodyServices.Range(0.2f, 0.35f));
        // A picture with nothing to melt has nothing to wait for: the limb goes at once.
        while (tex != null && left.Count > 0)
        {
            if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= 0.33f;
            else Health -= 8;
            var pick = BodyServices.Range(0, left.Count);
            tex.Pixels[left[pick]] = default;
            tex.MarkDirty();
            left[pick] = left[^1];
            left.RemoveAt(left.Count - 1);
            if (left.Count == 0) break;
            yield return new WaitSeconds(BodyServices.Range(0.2f, 0.35f));
        }
        GameObject.SetActive(false);
    }

    /// <summary>Any joint of a still-joined plastic limb that breaks kills the body; then the limb comes loose as usual.</summary>
    public override void OnJointBreak(Joint joint)
    {
        if (hingeJoint2d != null && hingeJoint2d.Exists && (humanController == null || joint != humanController.jointChair)) humanController?.Dead();
        base.OnJointBreak(joint);
    }
}
