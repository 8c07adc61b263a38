using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// The pizza-cut bomb: it watches a small circle around itself; a body part coming close is chased and stuck to,
/// then the light blinks three times and a fan of laser blades cuts everything along them, and the bomb is gone.
/// </summary>
public sealed class PizzaCutBombController : BaseObjectBuildingMode, ICollisionEnterHandler
{
    public const float SearchRadius = 1f;
    /// <summary>Chase speed, units per second.</summary>
    public const float ChaseSpeed = 5f;

    public Transform? trContainLasers;
    public Sequence sequenceActive;
    public Tween tweenFindTarget;
    public Tween tweenFollowTarget;
    public FixedJoint? fixedJointConnectHuman;
    public Rigidbody? rigiTarget;
    public GameObject? goLightActive;
    public Tween tweenBlinkLight;
    private readonly List<Collider> _found = new(16);
    private readonly List<RaycastHit> _hits = new(16);
    private Action? _search, _follow, _blink, _cut;
    private bool _cutDone;

    protected override void OnCreated()
    {
        base.OnCreated();
        trContainLasers = Transform.FindTransformRecursive(ExplosiveNames.ContainLasers);
        goLightActive = Transform.FindTransformRecursive(ExplosiveNames.LightActive)?.GameObject;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        rigiTarget = null;
        _cutDone = false;
        if (mRigidbody2D != null) mRigidbody2D.BodyType = RigidbodyType.Dynamic;
        trContainLasers?.GameObject.SetActive(false);
        goLightActive?.SetActive(false);
        tweenFindTarget.Kill();
        _search ??= Search;
        tweenFindTarget = Scene.Tweens().DelayedCall(0.5f, _search).SetLoops(-1).SetOwner(this);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        sequenceActive.Kill();
        tweenFindTarget.Kill();
    }

    private void Search()
    {
        _found.Clear();
        PowerWorld.Physics(Scene).OverlapCircleAll(Transform.Position, SearchRadius, _found, LayermaskConfig.maskHuman);
        for (var i = 0; i < _found.Count; i++)
        {
            var rb = _found[i].AttachedRigidbody;
            if (rb == null || rb.GetComponent<BaseBodyPartController>() == null) continue;
            rigiTarget = rb;
            tweenFollowTarget.Kill();
            _follow ??= Follow;
            tweenFollowTarget = Scene.Tweens().DelayedCall(0.1f, _follow).SetLoops(-1).SetOwner(this);
            tweenFindTarget.Kill();
        }
        _found.Clear();
    }

    private void Follow()
    {
        var body = mRigidbody2D;
        if (body == null || rigiTarget == null || !rigiTarget.Exists) return;
        var d = ExplosiveWorld.SafeNormal(rigiTarget.Position - body.Position);
        body.Velocity += (d * ChaseSpeed - body.Velocity) * 0.8f;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (rigiTarget == null || collision.OtherRigidbody is not { } other || other.GetComponent<BaseBodyPartController>() == null) return;
        tweenFollowTarget.Kill();
        var j = GameObject.AddComponent<FixedJoint>();
        j.ConnectedBody = other;
        j.EnableCollision = false;
        fixedJointConnectHuman = j;
        Active();
        rigiTarget = null;
    }

    public override void Active()
    {
        base.Active();
        if (dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on) return;
        dictStatusActions[ActionObjectType.Active] = true;
        // The search and the chase run on while the light blinks: a body part that comes near in that time is still
        // flown at and stuck to before the blades come out.
        _blink ??= () => goLightActive?.SetActive(!goLightActive.ActiveSelf);
        _cut ??= Cut;
        tweenBlinkLight.Kill();
        tweenBlinkLight = Scene.Tweens().DelayedCall(0.2f, _blink).SetLoops(6).OnComplete(_cut).SetOwner(this);
    }

    /// <summary>True once the blades have cut.</summary>
    public bool HasCut => _cutDone;

    private void Cut()
    {
        if (_cutDone || trContainLasers == null) return;
        _cutDone = true;
        if (mRigidbody2D != null) mRigidbody2D.BodyType = RigidbodyType.Static;
        trContainLasers.GameObject.SetActive(true);
        var world = PowerWorld.Physics(Scene);
        for (var i = 0; i < trContainLasers.ChildCount; i++)
        {
            var blade = trContainLasers.GetChild(i);
            var reach = blade.LocalScale.X;
            // Flat but not zero: a zero scale would leave the blade's transform without an inverse.
            blade.LocalScale = new Vector2(reach, 0.001f);
            _hits.Clear();
            // The blade is drawn at the bomb's size: its own scale x is its reach at size 1, and it cuts as far as it
            // is seen to reach at any size.
            world.RaycastAll(blade.Position, blade.Right, reach * MathF.Abs(Transform.LocalScale.X), _hits, LayermaskConfig.maskCanSelect);
            for (var h = 0; h < _hits.Count; h++)
            {
                var go = _hits[h].GameObject;
                if (go == null || go == GameObject) continue;
                go.GetComponent<IDamage>()?.TakeDamage(damage, _hits[h].Point, SourceTakeDamage.Bullet);
            }
        }
        _hits.Clear();
        sequenceActive.Kill();
        var tw = Scene.Tweens();
        sequenceActive = tw.Sequence()
            .Append(tw.Float(0f, 1.2f, 0.6f, SetBladeWidth))
            .Append(tw.Float(1.2f, 0.5f, 0.5f, SetBladeWidth))
            // Destroyed and out of the map's list, so that the list never holds a bomb that is gone.
            .OnComplete(() => { if (Exists) { ExplosiveWorld.PlayField?.RemoveObjectToList(GameObject); GameObject.Destroy(); } })
            .SetOwner(this);
    }

    private void SetBladeWidth(float y)
    {
        if (trContainLasers == null) return;
        for (var i = 0; i < trContainLasers.ChildCount; i++)
        {
            var b = trContainLasers.GetChild(i);
            b.LocalScale = new Vector2(b.LocalScale.X, y);
        }
    }
}
