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
        var at = box.Transform.Position;
        _w.Game.Finger.InWorld.Down(at);
        var sheet = new Wobble.Testing.ContactSheet(4, 1);
        for (var i = 0; i < 4; i++) { sheet.Add(_w.Scene); _w.Game.Finger.Hold(50); }
        _w.Game.Finger.Up();
        sheet.Save("fire-power-on-a-wooden-box");
        _w.Game.Shot("wooden-box-lit");
        Assert.True(box.isFiring || !box.IsAlive(), $"the box did not catch fire (health {box.currentHealth}/{box.maxHealth})");
    }
}
