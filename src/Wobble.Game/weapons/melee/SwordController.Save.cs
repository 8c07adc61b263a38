using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.Files;
using Wobble.Game.Objects;

namespace Wobble.Game.Weapons.Melee;

// Saving: each threaded object as its path and the slide joint's anchor in the object's frame.
public partial class SwordController
{
    /// <summary>Largest anchor coordinate read back from a file (object-local units); anything beyond is a damaged record.</summary>
    public const float SavedAnchorLimit = 1000f;

    /// <summary>Path, anchor x, anchor y for every threaded object, in threading order; null when nothing is threaded.</summary>
    public override List<object>? GetParasObject()
    {
        var threads = Threads;
        if (threads.Count == 0) return null;
        var paras = new List<object>(threads.Count * 3);
        for (var i = 0; i < threads.Count; i++)
        {
            var target = threads.TargetAt(i);
            var joint = threads.JointAt(i);
            if (!target.Exists || !joint.IsAlive()) continue;
            paras.Add(UltilsFuntion.GetChildHierachyPath(target));
            paras.Add(joint.ConnectedAnchor.X);
            paras.Add(joint.ConnectedAnchor.Y);
        }
        return paras;
    }

    /// <summary>Threads the saved objects again at their anchors, without damage; a missing object or a bad number skips that triple.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        offTriggerEvent = true;
        try
        {
            ResetConnectJoint();
            var mgr = PlayField.Of(Scene);
            if (mgr == null || paras == null) return;
            for (var i = 0; 3 * i + 2 < paras.Count; i++)
            {
                if (!TryAnchor(paras[3 * i + 1], out var x) || !TryAnchor(paras[3 * i + 2], out var y)) continue;
                var target = mgr.GetObjectInMap(paras[3 * i], Transform.Parent);
                if (target != null) PieceTarget(target, new Vector2(x, y));
            }
        }
        finally
        {
            offTriggerEvent = false;
        }
    }

    private static bool TryAnchor(string text, out float v)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && MathF.Abs(v) <= SavedAnchorLimit;
}
