using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The sheep bomb: it hurts nothing. Activated, it swells and shakes (its bursting animation) and then bursts into
/// a spray of small wool sheep that fly outwards and stay on the map; each turns the first thing it bumps into
/// into a new sheep bomb. Deactivated before it bursts, it calms down and the burst is off.
/// </summary>
public sealed class SheepBombController : BaseObjectBuildingMode
{
    /// <summary>Scaled seconds from activation to the burst (the moment of the bursting animation that bursts it).</summary>
    public const float BurstDelay = 0.7f;

    public int minWoolSheep = 3;
    public int maxWoolSheep = 6;
    public float maxForceSpawnWool = 5f;
    private Tween _anim;
    private Transform? _picture;
    private Action? _burst;
    private AudioSource? _bleat;

    protected override void OnCreated()
    {
        base.OnCreated();
        _picture = Transform.FindTransformRecursive(ChildMainSprite);
        _bleat = GetComponent<AudioSource>();
        var row = FindDataRow(objectID);
        if (row == null) return;
        minWoolSheep = (int)PowerWorld.Para(row.para1, minWoolSheep);
        maxWoolSheep = (int)PowerWorld.Para(row.para2, maxWoolSheep);
        maxForceSpawnWool = PowerWorld.Para(row.para3, maxForceSpawnWool);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Idle();
    }

    /// <summary>The idle sway, from a random point of its cycle.</summary>
    private void Idle()
    {
        _anim.Kill();
        if (_picture == null) return;
        _picture.LocalScale = Vector2.One;
        var phase = ExplosiveWorld.Range(0f, 1f);
        _anim = _picture.TweenScale(new Vector2(1.04f, 0.97f), 0.6f).SetLoops(-1, LoopType.Yoyo).SetDelay(phase * 0.6f).SetOwner(this);
    }

    public override void Active()
    {
        base.Active();
        _anim.Kill();
        _bleat?.Play();
        _burst ??= Explosion;
        if (_picture != null)
        {
            _picture.LocalScale = Vector2.One;
            _anim = _picture.TweenScale(new Vector2(1.35f, 1.3f), BurstDelay).SetEase(Ease.InBack).OnComplete(_burst).SetOwner(this);
        }
        else _anim = Scene.Tweens().DelayedCall(BurstDelay, _burst).SetOwner(this);
    }

    public override void Deactive()
    {
        base.Deactive();
        Idle();
    }

    /// <summary>The burst: 3 to 5 (para1 to para2 − 1) wool sheep fly out, then the sheep bomb leaves the map.</summary>
    public void Explosion()
    {
        if (!Exists || !GameObject.ActiveInHierarchy) return;
        var template = ExplosiveWorld.Prefab(PrefabName.WoolSheep);
        var centre = Transform.Position;
        var n = ExplosiveWorld.Range(minWoolSheep, maxWoolSheep);
        for (var i = 0; template != null && i < n; i++)
        {
            var sheep = SimplePool.Spawn(template, centre + ExplosiveWorld.InsideUnitCircle() * 0.5f, 0f);
            // Under its own template's name, so a saved map brings the flock back (an empty id left it out).
            ExplosiveWorld.Register(sheep, PrefabName.WoolSheep);
            var size = ExplosiveWorld.Range(0.65f, 1f);
            sheep.Transform.LocalScale = new Vector2(size, size);
            if (sheep.GetComponent<Rigidbody>() is { } body)
                body.Velocity = ExplosiveWorld.SafeNormal(sheep.Transform.Position - centre) * ExplosiveWorld.Range(0.5f, 0.9f) * maxForceSpawnWool;
        }
        _anim.Kill();
        // Out of the map's list as it goes, so that the list never holds a sheep bomb that is gone.
        ExplosiveWorld.RemoveAndDespawn(GameObject);
    }
}
