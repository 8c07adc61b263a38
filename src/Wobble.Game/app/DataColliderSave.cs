using Wobble.Engine.Graphics;

namespace Wobble.Game.App;

/// <summary>One collider of a mod part (type 0 box, 1 circle, 2 capsule; para1/2 centre, para3/4 size or para3 radius; local units).</summary>
public class DataColliderSave
{
    public int type;
    /// <summary>The outline's colour in the editor; the game does not use it.</summary>
    public Color colorCollider = new(0, 1, 0, 1);
    public float para1, para2, para3, para4;
    /// <summary>Not used; written 0.</summary>
    public float para5;
}
