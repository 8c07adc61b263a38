using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Rendering;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Content.Templates;
using H = Wobble.Game.Vehicles.LittleHelicopterController;

namespace Wobble.Game.Content.Machines;

/// <summary>
/// The small helicopter: a 1.8-long gunship with a rocket pod and a minigun under its nose and a rotor whose blade
/// sweeps (its width shrinks and grows, seen from the side). Its gravity scale and drag make it settle near its
/// hover height: the balance step's climb speeds hold it up below the height and let it sink above.
/// </summary>
public static class LittleHelicopter
{
    /// <summary>
    /// Gravity scale and drag of the craft. The balance step scales its climb by the gravity scale only up to 1, while
    /// gravity pulls with all of it: each 0.06 s the climb above the hover height gives back 0.615 to 0.64 units a
    /// second, and 9.81 × 0.06 × the scale is taken. At 1 or below the climb wins and the craft rises for ever; at 1.15
    /// (0.68 taken) it sinks above the height and climbs below it (0.75 given), and settles there.
    /// </summary>
    public const float GravityScale = 1.15f, Drag = 0.5f;

    public static readonly MachineDeclaration Declaration = new()
    {
        Id = ObjectID.LittleHelicopter,
        Parts =
        [
            new("LittleHelicopter", VehicleArt.HeliBody, MachinePartShape.Box, new Vector2(1.1f, 0.5f), Vector2.Zero, 8, Order: 4)
            {
                PictureAt = new Vector2(-0.3f, 0.05f), PictureSize = new Vector2(1.8f, 0.8f), Drag = Drag,
                Boxes = [(new Vector2(0.05f, -0.3f), new Vector2(0.9f, 0.08f))],
            },
        ],
        Behaviour = root =>
        {
            root.GetComponent<Engine.Physics.Rigidbody>()!.GravityScale = GravityScale;
            var rotor = MachineKit.Picture(root, "rotor", VehicleArt.HeliRotor, new Vector2(0.05f, 0.42f), new Vector2(2.2f, 0.08f), 5);
            var animator = root.AddComponent<Animator>();
            animator.AddState("Rotor", new AnimationClip("Rotor", 0.12f, loop: true)
                .AddScaleKey(rotor.Name, 0, Vector2.One)
                .AddScaleKey(rotor.Name, 0.06f, new Vector2(0.15f, 1))
                .AddScaleKey(rotor.Name, 0.12f, Vector2.One));
            Gun(root, H.ChildMainGun, new Vector2(0.35f, -0.2f), VehicleArt.HeliPod, new Vector2(0.5f, 0.14f), VehicleSounds.CannonShot);
            Gun(root, H.ChildMiniGun, new Vector2(0.5f, -0.08f), VehicleArt.HeliMiniGun, new Vector2(0.5f, 0.06f), VehicleSounds.QuickShot);
            var wreck = MachineKit.Picture(root, H.ChildBreakEffect, VehicleArt.Wreck, new Vector2(0, 0.2f), new Vector2(1.4f, 1f), 9);
            wreck.SetActive(false);
            root.AddComponent(new H { objectID = ObjectID.LittleHelicopter });
        },
    };

    private static void Gun(GameObject root, string name, Vector2 pivot, string sprite, Vector2 size, string sound)
    {
        var gun = root.CreateChild(name, pivot);
        MachineKit.Picture(gun, "barrel", sprite, Vector2.Zero, size, 3);
        gun.CreateChild(H.ChildMuzzlePoint, new Vector2(size.X + 0.05f, 0));
        var fx = gun.CreateChild(H.ChildMuzzle, new Vector2(size.X + 0.1f, 0));
        ParticleRecipes.Burst(fx, WeaponArt.MuzzleFlash, 3, 0.02f, 0.06f, playOnAwake: false);
        MachineKit.Sound(gun, sound, false, 0.7f);
        var animator = gun.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle", 0f));
        animator.AddState(H.StateAttack, new AnimationClip(H.StateAttack, 0.2f)
            .AddPositionKey("barrel", 0, Vector2.Zero)
            .AddPositionKey("barrel", 0.04f, new Vector2(-0.05f, 0))
            .AddPositionKey("barrel", 0.2f, Vector2.Zero));
    }
}
