using System.Globalization;
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Objects;

namespace Wobble.Game.Objects.Materials;

/// <summary>What the breakable structures share: reading their tuning, releasing their loose pieces.</summary>
internal static class StructureKit
{
    /// <summary>Seconds of scaled game time between two ticks of a saw or burn timer.</summary>
    public const float TickSeconds = 0.2f;

    /// <summary>The para field (1..3) of <paramref name="id"/>'s data row as an invariant-culture decimal; 0 when absent or blank.</summary>
    public static float Para(ObjectID id, int index)
    {
        var data = GameMgr.Of(Scene.CurrentOrNull)?.gameDataMgr;
        if (data == null || !data.dictDataWeapons.TryGetValue(id, out var row)) return 0f;
        var text = index switch { 1 => row.para1, 2 => row.para2, 3 => row.para3, 4 => row.para4, _ => row.para5 };
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
    }

    /// <summary>
    /// Shows <paramref name="container"/> and sets each of its children loose, last to first: registered with no id,
    /// moved to the top of the object tree, activated, moving on with the structure's <paramref name="carried"/>
    /// velocity (units/s) and pushed by an impulse of a random point in the unit circle times <paramref name="impulse"/>() (N·s).
    /// </summary>
    public static void ReleasePieces(Transform? container, Vector2 carried, Func<float> impulse)
    {
        if (container == null) return;
        container.GameObject.SetActive(true);
        var gameplay = PlayField.Of(Scene.CurrentOrNull);
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            var piece = container.GetChild(i);
            gameplay?.AddObjectToList(piece.GameObject, null);
            // Out of the structure first, so the piece's body joins the world as a body of its own.
            piece.SetParent(null, worldPositionStays: true);
            piece.GameObject.SetActive(true);
            var body = piece.GameObject.GetComponent<Rigidbody>();
            // The body of a piece activated just now joins the world at the next step, where an impulse would be
            // dropped; the same push as a change of velocity (impulse / mass) is kept until then.
            if (body != null) body.Velocity += carried + RandomInsideUnitCircle() * impulse() / body.Mass;
        }
    }

    /// <summary>
    /// Builds the bodies of the hidden pieces of <paramref name="container"/> now, while the structure is made, so a
    /// burst only switches them on: fifty blasts in a heap of crates burst dozens at once, and making every board's
    /// body and shape in that frame cost more than the frame has and its garbage.
    /// </summary>
    public static void PreparePieces(Transform? container)
    {
        if (container == null) return;
        for (var i = 0; i < container.ChildCount; i++)
            container.GetChild(i).GameObject.GetComponent<Rigidbody>()?.Prebuild();
    }

    /// <summary>Lets go of the prepared bodies of the pieces still hidden in <paramref name="container"/> (the structure goes away whole).</summary>
    public static void DropPieces(Transform? container)
    {
        if (container == null) return;
        for (var i = 0; i < container.ChildCount; i++)
            container.GetChild(i).GameObject.GetComponent<Rigidbody>()?.DropPrebuilt();
    }

    /// <summary>An endless timer calling <paramref name="tick"/> every <see cref="TickSeconds"/> of scaled time; dies when <paramref name="owner"/> is deactivated or destroyed.</summary>
    public static Tween StartTicks(Component owner, Action tick)
        => owner.Scene.Tweens().DelayedCall(TickSeconds, tick).SetLoops(-1).SetOwner(owner);

    /// <summary>A point drawn uniformly inside the unit circle.</summary>
    public static Vector2 RandomInsideUnitCircle()
    {
        var r = MathF.Sqrt((float)UltilsFuntion.Random.NextDouble());
        var a = (float)(UltilsFuntion.Random.NextDouble() * Math.PI * 2);
        var (s, c) = MathF.SinCos(a);
        return new Vector2(c * r, s * r);
    }

    /// <summary>Hides the in-game screen's action panels when <paramref name="go"/> is the selected object.</summary>
    public static void HideMenusIfSelected(GameObject go)
    {
        var mgr = GameMgr.Of(Scene.CurrentOrNull)!;
        if (PlayField.Of(Scene.CurrentOrNull)?.SelectedObject != go) return;
        ItemScreen.Of(mgr.Scene)?.HideAllMenuControll();
    }

    /// <summary>The item interface of the object a contact touched: on the collider's object, else on its body's object.</summary>
    public static IGeneralObject? OtherItem(Collision collision)
    {
        var item = collision.GameObject.GetComponent<IGeneralObject>();
        if (item != null) return item;
        var body = collision.OtherRigidbody;
        return body != null ? body.GameObject.GetComponent<IGeneralObject>() : null;
    }
}
