using System.Globalization;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Gameplay.Connect;

/// <summary>
/// How one connection tool joins two objects: its joint kind and settings, whether its break limits are set before
/// the visual takes the joint over (laths and bars: force and torque) or after (rope, spring, elastic: force only),
/// and the template of its visual.
/// </summary>
internal readonly record struct ConnectToolRule(ObjectID Tool, ConnectJointKind Joint, float Frequency, bool FixedLength, PrefabName Visual)
{
    /// <summary>Springs are critically damped: they settle without bouncing.</summary>
    public const float SpringDampingRatio = 1f;

    /// <summary>Laths and bars: break force and torque, set before the visual takes the joint over.</summary>
    public bool LimitsBeforeConnect => FixedLength;

    /// <summary>The rule of a tool id; false for anything that is not one of the six tools.</summary>
    public static bool TryGet(ObjectID id, out ConnectToolRule rule)
    {
        rule = id switch
        {
            ObjectID.Rope => new(id, ConnectJointKind.Rope, 0, false, PrefabName.Rope),
            ObjectID.WoodLath => new(id, ConnectJointKind.FixedDistance, 0, true, PrefabName.WoodLath),
            ObjectID.SteelBar => new(id, ConnectJointKind.FixedDistance, 0, true, PrefabName.SteelBar),
            // The invisible lath is drawn with the steel bar's visual but breaks at the limits of its own row.
            ObjectID.InvisibleSteelLath => new(id, ConnectJointKind.FixedDistance, 0, true, PrefabName.SteelBar),
            ObjectID.Spring => new(id, ConnectJointKind.Spring, 1f, false, PrefabName.SpringSpiral),
            ObjectID.Elastic => new(id, ConnectJointKind.Spring, 1.5f, false, PrefabName.Elastic),
            _ => default,
        };
        return rule.Joint != ConnectJointKind.None;
    }

    /// <summary>Adds this tool's joint to <paramref name="owner"/>, with collision between the joined bodies on.</summary>
    public Joint AddJoint(GameObject owner)
    {
        Joint joint = Joint switch
        {
            ConnectJointKind.Spring => owner.AddComponent(new SpringJoint { Frequency = Frequency, DampingRatio = SpringDampingRatio }),
            _ => owner.AddComponent(new DistanceJoint { MaxDistanceOnly = Joint == ConnectJointKind.Rope }),
        };
        joint.EnableCollision = true;
        return joint;
    }

    /// <summary>Break force (N) and torque (N·m) from the tool's data row: para1 and para2; an empty or bad field means unbreakable.</summary>
    public (float Force, float Torque) ReadLimits()
    {
        var data = GameMgr.Of(Scene.CurrentOrNull)?.gameDataMgr;
        if (data == null || !data.dictDataWeapons.TryGetValue(Tool, out var row)) return (float.PositiveInfinity, float.PositiveInfinity);
        return (ReadLimit(row.para1), ReadLimit(row.para2));
    }

    private static float ReadLimit(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : float.PositiveInfinity;
}
