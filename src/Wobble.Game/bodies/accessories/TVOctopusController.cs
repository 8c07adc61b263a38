using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The television octopus, worn on the upper body: arms that each hold a television, and every shot flashes all
/// their lights at once. The televisions are the grandchildren of its root (an arm each), each with its "lightTV".
/// </summary>
public sealed class TVOctopusController : WornAccessoryController
{
    /// <summary>Seconds a body caught in a light has before it dies (the data row's para3).</summary>
    public float timeEffectOpponent = 3;
    public readonly List<Transform> trTVs = new();
    public readonly List<TvLight> lights = new();
    /// <summary>The outline of each television, in the order of <see cref="trTVs"/>; the harness has none.</summary>
    public readonly List<GameObject> listHightLights = new();

    protected override BodyType Limb => BodyType.UpperBody;
    protected override Vector2 OffsetOnLimb => Vector2.Zero;

    protected override void OnCreated()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var arm = Transform.GetChild(i);
            for (var j = 0; j < arm.ChildCount; j++)
            {
                var tv = arm.GetChild(j);
                if (tv.Find(TVBlastController.ChildLightTV) is not { } lightTv) continue;
                trTVs.Add(tv);
                var light = new TvLight();
                light.Find(lightTv);
                lights.Add(light);
            }
        }
        base.OnCreated();
        if (FindDataRow(objectID) is { } row) timeEffectOpponent = Para(row.para3, timeEffectOpponent);
    }

    /// <summary>One outline per television (the item base set-up asks for it once the televisions are found), hidden.</summary>
    public override void CreateMainHighlightObject()
    {
        listHightLights.Clear();
        foreach (var tv in trTVs)
            if (tv.GameObject.GetComponent<SpriteRenderer>() is { } r && CreateHighLightSprite(r) is { } outline) listHightLights.Add(outline);
        foreach (var o in listHightLights) o.SetActive(false);
    }

    /// <summary>Every television's outline shows, in the colour it was made with.</summary>
    public override void ShowHighLight(Color colorOverlay)
    {
        foreach (var o in listHightLights) if (o.Exists) o.SetActive(true);
    }

    public override void HideHighLight()
    {
        foreach (var o in listHightLights) if (o.Exists) o.SetActive(false);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var l in lights) l.Hide();
    }

    public override void Active()
    {
        if (GameTime - lastTimeAttack <= delaySpawnBullet) return;
        SpawnBullet();
    }

    /// <summary>Every television flashes; a body in two lights is told twice, which changes nothing the second time.</summary>
    public void SpawnBullet()
    {
        lastTimeAttack = GameTime;
        foreach (var l in lights) l.Flash(this, Facing, isHumanHolding ? humanOwer : null, timeEffectOpponent);
    }

    public override void HoldActive()
    {
        if (IsPaused) return;
        StartRepeatFire();
    }

    public override void StopHoldActive() => StopRepeatFire();
}
