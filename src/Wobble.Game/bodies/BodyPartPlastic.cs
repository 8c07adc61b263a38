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
public class BodyPartPlastic : BrittleLimbController
{
    /// <summary>Name of the child that holds the melting drips.</summary>
    public const string ChildPlasticSmeltEffect = "plasticSmeltEffect";

    public GameObject? goPlasticSmeltEffect;

    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 4, 5, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        goPlasticSmeltEffect = Transform.Find(ChildPlasticSmeltEffect)?.GameObject;
        materialType = MaterialType.Plastic;
    }

    // The drips show with the flames; they stay when the fire is put out, until the limb goes.
    protected override void OnCatchFire() => LimbEffects.Show(Transform, ref goPlasticSmeltEffect, ChildPlasticSmeltEffect, LimbEffects.Look.PlasticDrips);

    // Shared, reused waits from 0.2 to 0.35 s (a wait holds no state): melting allocates nothing per step.
    private static readonly WaitSeconds[] MeltWaits = [new(0.2f), new(0.2375f), new(0.275f), new(0.3125f), new(0.35f)];

    // BurnPixelsPerWait random opaque pixels melt away after each of the waits; when none is left the limb is switched off.
    protected override IEnumerator BurnRoutine()
    {
        if (!BodyServices.IsSurvivor) humanController?.Dead();
        var tex = textureSprite;
        var left = new List<int>();
        if (tex != null)
            for (var x = 0; x < texWidth; x++)
                for (var y = 0; y < texHeight; y++)
                    if (tex.Pixels[y * texWidth + x].A > 0) left.Add(y * texWidth + x);
        yield return MeltWaits[BodyServices.Range(0, MeltWaits.Length)];
        // A picture with nothing to melt has nothing to wait for: the limb goes at once.
        var melted = 0;
        while (tex != null && left.Count > 0)
        {
            if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= BurnPixelSurvivorCost;
            else Health -= MeltPixelHealth;
            var pick = BodyServices.Range(0, left.Count);
            tex.Pixels[left[pick]] = default;
            tex.MarkDirty();
            left[pick] = left[^1];
            left.RemoveAt(left.Count - 1);
            if (left.Count == 0) break;
            if (++melted % BurnPixelsPerWait == 0) yield return MeltWaits[BodyServices.Range(0, MeltWaits.Length)];
        }
        GameObject.SetActive(false);
    }
}
