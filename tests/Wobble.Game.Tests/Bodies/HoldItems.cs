using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies.Standins;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;

namespace Wobble.Game.Tests.Bodies;

/// <summary>Kinds of test-only holdable item.</summary>
internal enum HoldKind { OneHand, TwoHands, SelfActing }

/// <summary>
/// Holdable items built without templates, for body tests that need an item of a known shape: a one-handed item, a two-handed one with a
/// second grip for the front hand, and a self-acting one with the magic book's id. Each records its on/off state.
/// </summary>
internal static class HoldItems
{
    /// <summary>Grip of the back hand and of the front hand, item-local world units at scale 1.</summary>
    public static readonly Vector2 Grip = new(-0.16f, -0.05f), Grip2 = new(0.12f, -0.03f);

    /// <summary>Builds an item of <paramref name="kind"/> at a world point on the "Weapon" layer.</summary>
    public static TestHoldItem Make(Scene scene, HoldKind kind, Vector2 at)
    {
        scene.MakeCurrent();
        var go = new GameObject(scene, "test" + kind) { Layer = PhysicsLayerTable.Weapon };
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.16f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameSprites.Library.Get(kind == HoldKind.OneHand ? SpritePaths.Pistol : SpritePaths.Rifle);
        sr.Size = kind == HoldKind.OneHand ? new Vector2(0.4f, 0.26f) : new Vector2(0.7f, 0.23f);
        new GameObject(BaseObjectController.ChildPointHandHold, go.Transform).Transform.LocalPosition = Grip;
        new GameObject(TwoHandTestItem.ChildPoint2, go.Transform).Transform.LocalPosition = Grip2;
        TestHoldItem item = kind switch
        {
            HoldKind.TwoHands => new TwoHandTestItem { objectID = ObjectID.Ak47 },
            HoldKind.SelfActing => new SelfActingTestItem { objectID = ObjectID.Magicbook },
            _ => new TestHoldItem { objectID = ObjectID.Pistol },
        };
        go.AddComponent(item);
        item.EndDrag();
        return item;
    }
}

/// <summary>A holdable item whose Active/Deactive switch its Active state.</summary>
internal class TestHoldItem : BaseObjectController
{
    public bool holdActive;
    public override bool IsHumanCanHold() => true;
    public override void Active() => dictStatusActions[ActionObjectType.Active] = true;
    public override void Deactive() => dictStatusActions[ActionObjectType.Active] = false;
    public override void HoldActive() => holdActive = true;
    public override void StopHoldActive() => holdActive = false;
}

/// <summary>Held with both hands: the front hand grips "pointHandHold2".</summary>
internal sealed class TwoHandTestItem : TestHoldItem, ITwoHandHoldWeapon
{
    public const string ChildPoint2 = "pointHandHold2";

    public Vector2 GetOffsetPoint2Connected()
    {
        var p = Transform.Find(ChildPoint2)!.LocalPosition;
        var s = Transform.LocalScale;
        return new Vector2(s.X > 0 ? p.X : -p.X, s.Y > 0 ? p.Y : -p.Y);
    }
}

/// <summary>Moves by its own code once taken (no joint, no placement).</summary>
internal sealed class SelfActingTestItem : TestHoldItem, IActiveWhileAutoAttack
{
    public override void AutoAttack(bool isActive) { }
}

/// <summary>A worn jetpack as the body sees it: counts its switches.</summary>
internal sealed class FakeJetpack : Component, IJetpack
{
    public bool on, thrust;
    public int starts;
    public void Active() { on = true; starts++; }
    public void Deactive() { on = false; thrust = false; }
    public void HoldActive() => thrust = true;
}
