using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The electric bomb: activated, its lamps light one after another over 3 s; then everything around it is set
/// burning, what is made of meat or metal crackles with sparks (a limb also burns as a body effect, a living thing
/// dies), and its ordinary blast goes off. Deactivated, its lamps go dark and the count stops.
/// </summary>
public sealed class EBombController : BaseExplosiveObject
{
    public const float CountSeconds = 3f;
    public Tween tweenActive;
    private readonly List<Collider> _around = new(32);
    private Transform? _lamps;
    private Action<int>? _light;
    private Action? _go;

    protected override void OnCreated()
    {
        base.OnCreated();
        SetEffect(PrefabName.EbombExplosion);
        // The lamps are the children of "lamps", in lighting order: the bomb's own first direct child is its
        // picture, which is no lamp.
        _lamps = Child(ExplosiveNames.Lamps) ?? Transform;
    }

    private int LampCount => _lamps?.ChildCount ?? 0;

    private void LampsOff()
    {
        if (_lamps == null) return;
        for (var i = 0; i < _lamps.ChildCount; i++) _lamps.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>How many lamps are lit.</summary>
    public int LitLamps
    {
        get
        {
            var n = 0;
            if (_lamps != null) for (var i = 0; i < _lamps.ChildCount; i++) if (_lamps.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        LampsOff();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenActive.Kill();
    }

    public override void Active()
    {
        base.Active();
        tweenActive.Kill();
        LampsOff();
        _light ??= i => { if (_lamps != null && i >= 0 && i < _lamps.ChildCount) _lamps.GetChild(i).GameObject.SetActive(true); };
        _go ??= () => Explosion(Transform.Position);
        tweenActive = Scene.Tweens().Int(0, Math.Max(0, LampCount - 1), CountSeconds, _light).SetEase(Ease.Linear).OnComplete(_go).SetOwner(this);
    }

    public override void Deactive()
    {
        base.Deactive();
        tweenActive.Kill();
        LampsOff();
    }

    protected override void Explosion(Vector2 posExplosion)
    {
        if (IsGone) return;
        _around.Clear();
        PowerWorld.Physics(Scene).OverlapCircleAll(posExplosion, radiusEffect * ScaleSize, _around, LayermaskConfig.maskCanSelect);
        for (var i = 0; i < _around.Count; i++)
        {
            var c = _around[i];
            if (!c.Exists) continue;
            var go = c.GameObject;
            if (go == GameObject || go.GetComponent<IGeneralObject>() is not { } general) continue;
            general.StartBurn();
            var material = general.GetMaterialObject();
            if (material != MaterialType.Metal && material != MaterialType.Meat) continue;
            WeaponServices.Spawn(PrefabName.ElectricRemnant, go.Transform.Position);
            if (go.GetComponent<BaseBodyPartController>() is { } limb) limb.StartBurn(null);
            go.GetComponent<ILiveObject>()?.Dead();
        }
        _around.Clear();
        base.Explosion(posExplosion);
    }
}
