using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>How the two head beams answer what their ray meets: damage, bleeding, the spark and sound of its material.</summary>
internal static class HeadBeams
{
    /// <summary>The spark and sound of a hit; the camera head shows none on fabric, the eye laser a brick spark.</summary>
    public static void Mark(GameObject hit, Vector2 point, bool sparkOnFabric)
    {
        var general = hit.GetComponent<IGeneralObject>() ?? hit.GetComponentInParent<IGeneralObject>();
        if (general == null)
        {
            WeaponServices.Spawn(PrefabName.BrickSpark, point);
            return;
        }
        var material = general.GetMaterialObject();
        if (material == MaterialType.Fabric && !sparkOnFabric) return;
        var (sound, spark) = WeaponServices.MarkOf(material);
        if (sound is { } s) WeaponServices.Sound(s);
        if (spark is { } p) WeaponServices.Spawn(p, point);
    }
}
