using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

// Who a jetpack dragged by the finger puts itself on.
public partial class JetpackController
{
    /// <summary>
    /// True when a jetpack touching <paramref name="limb"/> may put itself on it: the limb is the middle body of a living
    /// body, and that body is no alien bug (a creature of one piece, which is its own limb and flies on its own legs).
    /// </summary>
    public static bool CanPutOn(BaseBodyPartController limb)
    {
        if (limb.bodyType != BodyType.MiddleBody || limb.GetObjectId() == ObjectID.AlienBug) return false;
        return limb.humanController is { isDied: false } owner && owner.characterType != ObjectID.AlienBug;
    }
}
