using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Powers;

namespace Wobble.Game.Weapons.Explosives;

/// <summary>
/// One doll of a nesting-doll set. Activating the outer doll sets off a blast around it (sparing its own dolls) and
/// then the dolls inside jump out one after another, 0.2 s apart, each with an upward kick and a spin. An inner doll
/// activated while it still holds closed dolls lets them out the same way, without a blast. The dolls stay on the
/// map; the inner ones ride inside without physics until they are let out.
/// </summary>
public sealed class MatryoshkaController : BaseObjectController
{
    public const float ReleaseGap = 0.2f;

    public bool isMainObject;
    public Collider? mCollider;
    public Tween tweenActive;
    /// <summary>The dolls inside this one, outermost first (depth first).</summary>
    public readonly List<Transform> trChilds = new();
    public float minVelocity = 3f, maxVelocity = 6f;
    public GameObject? goIgnoreTrigger;
    private int _counter;
    private Action? _release;
    // Where this doll rides inside the doll holding it (its pose in that doll's frame, from the template).
    private Vector2 _restLocalPosition;
    private float _restLocalRotation;
    private bool _letOut;

    protected override void OnCreated()
    {
        trChilds.Clear();
        Collect(Transform);
        base.OnCreated();
        mCollider = GetComponent<Collider>();
        var row = FindDataRow(objectID);
        if (row != null)
        {
            minVelocity = PowerWorld.Para(row.para1, minVelocity);
            maxVelocity = PowerWorld.Para(row.para2, maxVelocity);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == ExplosiveNames.NoTrigger) goIgnoreTrigger = Transform.GetChild(i).GameObject;
        _restLocalPosition = Transform.LocalPosition;
        _restLocalRotation = Transform.LocalRotation;
    }

    // The dolls below this one, depth first: every descendant that is itself a doll.
    private void Collect(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.GetComponent<MatryoshkaController>() != null) trChilds.Add(c);
            Collect(c);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (isMainObject) return;
        if (mRigidbody2D != null) mRigidbody2D.BodyType = RigidbodyType.Kinematic;
        goIgnoreTrigger?.SetActive(false);
    }

    public override MaterialType GetMaterialObject() => MaterialType.Concrete;

    // A closed inner doll rides inside the doll holding it. Its body is kinematic, and the physics world puts a body
    // that did not move itself back where it was when its parent's move carries its transform along, so after the
    // frame's steps the doll takes its place in the holding doll again (written only when it is off it: a resting
    // set changes no transform).
    protected override void LateUpdate() => RideInside();

    // An inner doll leaves the doll holding it only when it is let out.
    private bool Closed => !isMainObject && !_letOut && Transform.Parent != null;

    private void RideInside()
    {
        if (!Closed) return;
        if (Transform.LocalPosition != _restLocalPosition) Transform.LocalPosition = _restLocalPosition;
        if (Transform.LocalRotation != _restLocalRotation) Transform.LocalRotation = _restLocalRotation;
    }

    /// <summary>
    /// Dropped from the finger (a drag out of the palette makes every body of the set dynamic): the dolls still closed
    /// inside ride without physics again, as they did before the drag.
    /// </summary>
    public override void EndDrag()
    {
        base.EndDrag();
        foreach (var t in trChilds)
            if (t.GameObject.Exists && t.GameObject.GetComponent<MatryoshkaController>() is { Closed: true } doll && doll.mRigidbody2D != null)
                doll.mRigidbody2D.BodyType = RigidbodyType.Kinematic;
    }

    /// <summary>True once the doll has physics of its own (it was let out).</summary>
    public bool IsActivedPhysic() => mRigidbody2D != null && mRigidbody2D.BodyType != RigidbodyType.Kinematic;

    private MatryoshkaController? InnerDoll => FirstDoll(Transform);

    private static MatryoshkaController? FirstDoll(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<MatryoshkaController>() is { } d) return d;
        return null;
    }

    public override void Active()
    {
        base.Active();
        if (dictStatusActions.TryGetValue(ActionObjectType.Active, out var on) && on) return;
        if (InnerDoll is not { } inner || inner.IsActivedPhysic()) return;
        if (isMainObject) Explosion(Transform.Position);
        Transform.Rotation = ExplosiveWorld.Range(-6f, 6f);
        dictStatusActions[ActionObjectType.Active] = true;
        Bounce();
        tweenActive.Kill();
        _counter = 0;
        _release ??= ReleaseNext;
        if (trChilds.Count > 0) tweenActive = Scene.Tweens().DelayedCall(ReleaseGap, _release).SetLoops(trChilds.Count).SetOwner(this, TweenLink.KillOnDestroy);
    }

    private void ReleaseNext()
    {
        if (_counter < trChilds.Count && trChilds[_counter].GameObject.Exists)
            trChilds[_counter].GameObject.GetComponent<MatryoshkaController>()?.Bounce();
        _counter++;
    }

    /// <summary>Lets this doll out (and the next one inside, when this one still holds one) with an upward kick and a spin.</summary>
    public void Bounce()
    {
        ActivePhysicObject();
        InnerDoll?.ActivePhysicObject();
        var body = mRigidbody2D;
        if (body == null) return;
        body.Velocity = Vector2.Normalize(new Vector2(ExplosiveWorld.Range(-0.5f, 0.5f), 2)) * ExplosiveWorld.Range(minVelocity, maxVelocity);
        body.AngularVelocity = ExplosiveWorld.Range(-16f, 16f);
    }

    /// <summary>
    /// Gives the doll its own physics. An inner doll also leaves its parent doll, so that it falls and tumbles by
    /// itself, and is registered with the map (without an id: a saved map keeps the set whole in the outer doll).
    /// </summary>
    public void ActivePhysicObject()
    {
        // Let out from where it rides inside the doll holding it.
        RideInside();
        _letOut = true;
        if (mCollider != null) mCollider.Enabled = true;
        if (mRigidbody2D != null) mRigidbody2D.BodyType = RigidbodyType.Dynamic;
        goIgnoreTrigger?.SetActive(true);
        if (isMainObject || Transform.Parent == null || Transform.Parent.GameObject.GetComponent<MatryoshkaController>() == null) return;
        Transform.SetParent(null, worldPositionStays: true);
        ExplosiveWorld.PlayField?.AddObjectToList(GameObject, "");
    }

    /// <summary>The doll's blast at <paramref name="pos"/>: para3 radius, para4 push, para5 upward push; its own dolls are spared; the doll stays.</summary>
    public void Explosion(Vector2 pos)
    {
        var row = FindDataRow(objectID);
        var r0 = row != null ? PowerWorld.Para(row.para3, 2.5f) : 2.5f;
        var f0 = row != null ? PowerWorld.Para(row.para4, 1000f) : 1000f;
        var u0 = row != null ? PowerWorld.Para(row.para5, 150f) : 150f;
        var s = MathF.Abs(Transform.LocalScale.X);
        if (ExplosiveWorld.Prefab(PrefabName.MatryoshkaExplosion) is { } fx) SimplePool.Spawn(fx, pos, 0).Transform.LocalScale = new Vector2(s, s);
        BaseExplosiveObject.Blast(pos, r0 * s, f0 * s, u0 * s, damage, GameObject, c => trChilds.Contains(c.Transform));
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        tweenActive.Kill();
    }
}
