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
public class BodyPartWood : BrittleLimbController
{
    private static readonly Color[] ColorBurnFrequency = [new(50 / 255f, 50 / 255f, 50 / 255f, 1), new(0, 0, 0, 1)];
    private static readonly float[] AlphaColorBurnLerp = [1, 1];
    private static readonly WaitSeconds[] BurnWaits = [new(0.1f), new(0.125f), new(0.15f), new(0.175f), new(0.2f)];

    /// <summary>Burn stage reached; it never goes back.</summary>
    public int currentStageBurn;

    protected override (Color Color, int MinRadius, int MaxRadius, float Hardness) SawCut => (new Color(1, 0, 0, 30 / 255f), 2, 3, 1);

    protected override void OnCreate()
    {
        base.OnCreate();
        materialType = MaterialType.Wood;
    }

    // The flesh burn routine with the wooden stages: each step takes a pixel all the way to its stage colour;
    // past 80 % of the pixels the next stage begins; when the black stage has taken every pixel the flames shrink
    // away and the limb stays charred (and marked burning, so it does not light again until put out).
    protected override IEnumerator BurnRoutine()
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
        var stages = ColorBurnFrequency.Length;
        var cntPixelChange = 0;
        var cntPixelBurnt = 0;
        while (main.Count > 0)
        {
            var pick = BodyServices.Range(0, main.Count);
            var idx = main[pick];
            var s = Math.Min(currentStageBurn, stages - 1);
            Color c = tex.Pixels[idx];
            tex.Pixels[idx] = Color.LerpUnclamped(c, ColorBurnFrequency[s], AlphaColorBurnLerp[s]);
            tex.MarkDirty();
            cntPixelChange++;
            main[pick] = main[^1];
            main.RemoveAt(main.Count - 1);
            if (BodyServices.IsSurvivor && humanController != null) humanController.Health -= BurnPixelSurvivorCost;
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
            if (++cntPixelBurnt % BurnPixelsPerWait == 0) yield return BurnWaits[BodyServices.Range(0, BurnWaits.Length)];
        }
    }

    public override void InjectAcid(Vector2 posInject) => EatByAcid(posInject);
}
