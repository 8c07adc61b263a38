/*
 * Checks what fire, poison gas and the fire power do to the things they touch in a running
 * free-play world. Two tests build a CountingLimb straight into the scene and read its counters
 * after some seconds of play; the other two place palette items and watch their own state. The
 * xUnit runner makes a new instance of the class for each test case, so each has its own
 * FreePlaySlab, which Dispose closes.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Physics;
using Wobble.Game.Content.Templates;
using Wobble.Game.Objects;
using Wobble.Game.Objects.Materials;
using Wobble.Game.Tests.App;

namespace Wobble.Game.Tests.Materials;

/// <summary>Fire particles and the poison cloud handing their effect to what they touch.</summary>
public sealed class FireAndGasTests : IDisposable
{
    private readonly FreePlaySlab _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Something that is both a limb and an item, counting what it is told.</summary>
    private sealed class CountingLimb : BaseObjectController, ILimb
    {
        public int limbBurns, itemBurns, infections;
        /// <summary>
        /// Implemented explicitly so that a call through ILimb lands here, while a call through
        /// BaseObjectController lands in the override below. With one shared method the two routes
        /// could not be counted apart.
        /// </summary>
        void ILimb.StartBurn() => limbBurns++;
        public override void StartBurn() => itemBurns++;
        public void InfectPoisonGas() => infections++;
        public IJointedBody? Body => null;
        public bool IsTornOff => false;
        public Rigidbody? Rigidbody => GetComponent<Rigidbody>();
        public ILimb? HingedTo => null;
        public void InjectAcid(Vector2 posInject) { }
        public GameObject GetParentObject() => GameObject;
    }

    private CountingLimb Limb(Vector2 at, bool dynamic)
    {
        var go = new GameObject(_w.Scene, "limb") { Layer = PhysicsLayerTable.Human1 };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        // A static limb stays where it is put and can be hit repeatedly; a dynamic one falls,
        // which is how it gets into the gas.
        body.BodyType = dynamic ? RigidbodyType.Dynamic : RigidbodyType.Static;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.6f);
        return go.AddComponent(new CountingLimb());
    }

    [Fact]
    public void Fire_particles_burn_a_limb_as_a_limb_and_as_an_item_once_per_hit()
    {
        var limb = Limb(new Vector2(-1.2f, 0.6f), dynamic: false);
        var fire = _w.Scene.Instantiate(MaterialTemplates.FireSpread, new Vector2(0, 0.6f), 90f)!;
        _w.Seconds(1.2f);
        fire.Destroy();
        Assert.True(limb.limbBurns > 1, $"{limb.limbBurns} burns");
        // Equal counts mean that each hit reached the limb side and the item side alike. The check
        // above rules out the empty case of 0 and 0.
        Assert.Equal(limb.limbBurns, limb.itemBurns);
    }

    [Fact]
    public void The_gas_cloud_infects_a_limb_entering_it_once_and_leaves_a_crate_alone()
    {
        var cloud = _w.Scene.Instantiate(MaterialTemplates.PoisonGas, new Vector2(0, 0.8f), 0f)!;
        var limb = Limb(new Vector2(0, 3f), dynamic: true);
        // The crate dropped from high above the cloud: a taller view than the opening one.
        _w.ZoomOut();
        var box = _w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(0.1f, 4.5f));
        _w.Seconds(1.5f);
        // The limb falls from y = 3 towards the cloud at 0.8 and must count exactly one infection,
        // however many frames it then spends in the gas.
        Assert.Equal(1, limb.infections);
        Assert.False(box.isFiring);
        Assert.Equal(box.maxHealth, box.currentHealth);
        Assert.True(cloud.ActiveSelf);
    }

    [Fact]
    public void The_fire_power_held_against_a_wooden_box_lights_it()
    {
        var box = _w.Place<WoodBoxController>(ObjectID.WoodenBox, new Vector2(1.5f, 0.6f));
        _w.Seconds(1f);
        _w.Game.Choose(ObjectID.Fire);
        // Read after the second of settling, so the finger goes down on the box where it now
        // rests.
        var at = box.Transform.Position;
        _w.Game.Finger.InWorld.Down(at);
        var sheet = new Wobble.Testing.ContactSheet(4, 1);
        // Each picture is taken before its hold, so the first shows the box ahead of the first
        // hold and the last ahead of the fourth.
        for (var i = 0; i < 4; i++) { sheet.Add(_w.Scene); _w.Game.Finger.Hold(50); }
        _w.Game.Finger.Up();
        sheet.Save("fire-power-on-a-wooden-box");
        _w.Game.Shot("wooden-box-lit");
        // A box that has already burnt up during the holds counts as lit too, since it may no
        // longer report that it is burning.
        Assert.True(box.isFiring || !box.IsAlive(), $"the box did not catch fire (health {box.currentHealth}/{box.maxHealth})");
    }

    [Theory]
    [InlineData(ObjectID.TomatoMan2)]
    [InlineData(ObjectID.WoodMan)]
    public void A_body_in_the_gas_of_a_gas_can_convulses_where_it_stands_and_then_dies(ObjectID id)
    {
        var g = _w.Game;
        var body = _w.Place(id, new Vector2(0.5f, BodyTemplates.HeadHeight + 0.02f)).GetComponent<Wobble.Game.Bodies.HumanController>()!;
        var can = _w.Place(ObjectID.GasCan, new Vector2(0f, 0.3f));
        _w.Seconds(1f);
        // The can's menu, Active: the gas rises round the body standing beside it.
        g.OpenMenu(can);
        g.TapAction(CategoryItemType.Explosive, ActionObjectType.Active);
        // Closes the menu only if the tapped action left it open.
        if (g.MenuOpen) g.CloseMenu();
        g.Until(() => body.isInfectPoisonGas, 300);
        var hips = body.trLowerBody!.Transform;
        // Taken once the infection has begun, so any shift while the body settled or waited for
        // the gas is not measured as a throw.
        var start = hips.Position;
        // The two zeros suit values that cannot be negative; the height starts at the lowest float
        // so that the first frame always replaces it.
        float farthest = 0, highest = float.MinValue, fastest = 0;
        var sheet = new Wobble.Testing.ContactSheet(8, 2);
        // Ends on death or after 599 steps, whichever comes first, so the check on isDied below
        // also catches a body that outlasts the limit. The step on which it dies is still
        // measured.
        for (var frame = 1; !body.isDied && frame < 600; frame++)
        {
            g.Step();
            farthest = MathF.Max(farthest, MathF.Abs(hips.Position.X - start.X));
            highest = MathF.Max(highest, hips.Position.Y);
            foreach (var limb in body.bodyParts) fastest = MathF.Max(fastest, limb.GetComponent<Rigidbody>()!.Velocity.Length());
            if (frame % 25 == 0) { g.FrameOn(new Vector2(start.X, 1f), 2.5f); sheet.Add(g.Scene); }
        }
        sheet.Save($"poisoned-{id.ToString().ToLowerInvariant()}");
        Assert.True(body.isDied, "the poisoned body did not die");
        // Its trunk and arms jerk, but it is not thrown about: it stays about where it stood and no higher.
        Assert.True(fastest > 1f, $"the poisoned body never jerked (fastest limb {fastest:0.0} units/s)");
        Assert.True(farthest < 1.5f, $"the poison threw the body {farthest:0.0} units from where it stood");
        Assert.True(highest < start.Y + 0.5f, $"the poison threw the body's hips up to {highest:0.0} (they stood at {start.Y:0.00})");
    }
}
