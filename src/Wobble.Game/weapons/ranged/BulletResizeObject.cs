using Wobble.Engine.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A resize shot: the object it hits (one that answers the player's actions) grows or shrinks by <see cref="Step"/>
/// of its size, kept within [0.3, 5]; its colliders follow through its own resize. None of the bullet base's damage,
/// wound, spark or push apply.
/// </summary>
public class BulletResizeObject : BaseBulletController
{
    public const float Step = 0.3f, MinSize = 0.3f, MaxSize = 5f;

    /// <summary>True for a shrinking shot (template).</summary>
    public bool isScaleDown;

    protected override void OnCreated()
    {
        base.OnCreated();
        iGorneBleedingEffect = iGorneTakeDamage = iGorneSpawnEffect = iGorneTakeForce = true;
        callBackBulletTrigger = isScaleDown ? ScaleDownObject : ScaleUpObject;
    }

    public void ScaleUpObject(RaycastHit hit) => ResizeBy(hit, Step);

    public void ScaleDownObject(RaycastHit hit) => ResizeBy(hit, -Step);

    /// <summary>The new size of an object of x scale <paramref name="scaleX"/> after one shot.</summary>
    public static float NextSize(float scaleX, float step) => Math.Clamp(MathF.Abs(scaleX) + step, MinSize, MaxSize);

    private static void ResizeBy(in RaycastHit hit, float step)
    {
        var body = WeaponServices.HitBody(hit);
        if (body == null) return;
        // A vehicle's part is resized with its whole vehicle; the step still follows the part's own size.
        var owner = body.GetComponent<IVehiclePart>()?.GetParentControll() ?? body;
        if (owner.GetComponent<IBaseActionObject>() is not { } target) return;
        target.Resize(NextSize(body.Transform.LocalScale.X, step));
    }
}
