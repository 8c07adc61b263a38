using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Objects;

namespace Wobble.Game.Vehicles;

/// <summary>
/// One teleport gate of a pair: what enters its trigger comes out of the partner gate, on the side opposite the
/// one it came in by. A living body, a vehicle whole or a part still joined to it moves whole and keeps its
/// speed; anything else moves alone and arrives at rest. The partner ignores what it just received for a while (3 s
/// for a whole thing, 1 s for a loose one). Template contract: children "colliderTeleport" (the trigger),
/// "pointLeft" and "pointRight" (where things come out); its own colliders are tagged "Gate".
/// </summary>
public class GateTeleportController : BaseObjectController, ITriggerEnterHandler
{
    public const string ChildColliderTeleport = "colliderTeleport", ChildPointLeft = "pointLeft", ChildPointRight = "pointRight";
    public const string TagGate = "Gate";
    /// <summary>How long the partner ignores what it received, game seconds: a whole thing, a loose one.</summary>
    public const float PauseWhole = 3f, PauseLoose = 1f;

    public Collider? colliderTransport;
    public Transform? trPointLeft, trPointRight;
    public readonly HashSet<Rigidbody> excludeTransports = new();
    public readonly List<Tween> tweenPauseTriggerGate = new();
    public PairGateTeleportController? parentControll;
    public GateTeleportController? targetGateTransport;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<SeatedBody> _seated = new();
    private readonly List<GameObject> _riders = new();
    private readonly List<Vector2> _targets = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        colliderTransport = Transform.Find(ChildColliderTeleport)?.GameObject.GetComponent<Collider>();
        trPointLeft = Transform.Find(ChildPointLeft);
        trPointRight = Transform.Find(ChildPointRight);
        parentControll = GetComponentInParent<PairGateTeleportController>();
        parentControll?.FindGates();
        targetGateTransport = objectID == ObjectID.TeleportGateRed ? parentControll?.gateBlue : parentControll?.gateRed;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        foreach (var t in tweenPauseTriggerGate) t.Kill();
        tweenPauseTriggerGate.Clear();
        excludeTransports.Clear();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (parentControll == null || !parentControll.Exists) return;
        var partner = objectID == ObjectID.TeleportGateRed ? parentControll.gateBlue : parentControll.gateRed;
        if (partner.IsAlive()) return;
        PlayField.Of(Scene)?.RemoveObjectToList(parentControll.GameObject);
        parentControll.GameObject.Destroy();
    }

    public void OnTriggerEnter(Collision collision)
    {
        var c = collision.OtherCollider;
        var body = c.AttachedRigidbody;
        if (body == null || c.GameObject.Tag == TagGate || excludeTransports.Contains(body)) return;
        var partner = targetGateTransport;
        if (!partner.IsAlive() || trPointLeft == null || trPointRight == null) return;
        var p = c.Transform.Position;
        var exitLeft = Vector2.Distance(p, trPointLeft.Position) > Vector2.Distance(p, trPointRight.Position);
        var entry = exitLeft ? trPointRight : trPointLeft;
        partner!.Receive(body, exitLeft, entry);
    }

    /// <summary>
    /// Takes <paramref name="body"/> in: a whole thing moves all its bodies by one offset, which brings the body that
    /// entered from <paramref name="entry"/>'s place to the exit point, so it arrives upright and facing as it left,
    /// at its own speed; a loose thing is put at the exit point at rest.
    /// </summary>
    public void Receive(Rigidbody body, bool exitLeft, Transform entry)
    {
        var exit = exitLeft ? trPointLeft : trPointRight;
        if (exit == null) return;
        if (WholeOf(body) is { } top)
        {
            _bodies.Clear();
            top.GetComponentsInChildren(_bodies);
            FindRiders(top);
            foreach (var rider in _riders) rider.GetComponentsInChildren(_bodies);
            // The entering body keeps its offset from the entry point, carried to the exit point unturned (a point
            // reflection through the entry point's frame turned bodies upside down).
            var shift = exit.Position + (body.Position - entry.Position) - body.Position;
            foreach (var b in _bodies) excludeTransports.Add(b);
            Pause(top, PauseWhole);
            foreach (var rider in _riders) Pause(rider, PauseWhole);
            // Every body's place is taken before any moves: a body's children follow it when it moves, and a rider's
            // limbs, children of its head, would be carried twice the way.
            _targets.Clear();
            foreach (var b in _bodies) _targets.Add(b.Position + shift);
            for (var i = 0; i < _bodies.Count; i++) _bodies[i].Position = _targets[i];
            _riders.Clear();
            return;
        }
        excludeTransports.Add(body);
        var only = body;
        tweenPauseTriggerGate.Add(Scene.Tweens().DelayedCall(PauseLoose, () => excludeTransports.Remove(only)).SetOwner(this));
        // A body seated on what moves alone (a walker carries its rider on its own body) comes through with it, at
        // rest on its seat as the seat arrives: left behind, it would be dragged after its seat by its weld across the
        // whole way between the gates and come out crumpled.
        _bodies.Clear();
        _bodies.Add(body);
        FindRiders(body.GameObject);
        _bodies.Clear();
        foreach (var rider in _riders)
        {
            rider.GetComponentsInChildren(_bodies);
            Pause(rider, PauseLoose);
        }
        var carried = exit.Position - body.Position;
        _targets.Clear();
        foreach (var b in _bodies)
        {
            excludeTransports.Add(b);
            _targets.Add(b.Position + carried);
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Position = _targets[i];
            _bodies[i].Velocity = Vector2.Zero;
            _bodies[i].AngularVelocity = 0;
        }
        _riders.Clear();
        _bodies.Clear();
        body.Position = exit.Position;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
    }

    /// <summary>
    /// The bodies seated on <paramref name="top"/> (the bodies are objects of their own, held to their seats by a weld):
    /// they go through with it. Left behind, each would be dragged after its vehicle by its weld across the whole way
    /// between the gates and come out crumpled in its seat.
    /// </summary>
    private void FindRiders(GameObject top)
    {
        _riders.Clear();
        Scene.FindComponents(_seated);
        foreach (var s in _seated)
            if (s.weld != null && s.seat != null && _bodies.Contains(s.seat) && !s.GameObject.Transform.IsChildOf(top.Transform))
                _riders.Add(s.GameObject);
        _seated.Clear();
    }

    private void Pause(GameObject top, float seconds)
    {
        tweenPauseTriggerGate.Add(Scene.Tweens().DelayedCall(seconds, () =>
        {
            if (!top.Exists) { excludeTransports.RemoveWhere(b => !b.Exists); return; }
            var bodies = new List<Rigidbody>();
            top.GetComponentsInChildren(bodies);
            foreach (var b in bodies) excludeTransports.Remove(b);
        }).SetOwner(this));
    }

    /// <summary>The object moved whole for <paramref name="body"/>: a living body's limb (not dead), a joined vehicle part or a vehicle root; else null.</summary>
    private static GameObject? WholeOf(Rigidbody body)
    {
        var go = body.GameObject;
        var whole = go.GetComponent<BaseBodyPartController>() is { humanController: { } h } && !h.IsDied()
                    || go.GetComponent<VehiclePart>() is { isBreaked: false, vehicleController: not null }
                    || go.GetComponent<IVehicleController>() != null;
        if (!whole) return null;
        return body.Transform.Parent?.GameObject ?? go;
    }
}
