namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the mod editor lands: one collider of a mod part (type 0 box, 1 circle, 2 capsule; para1/2 centre, para3/4 size or para3 radius; world units).</summary>
public class DataColliderSave
{
    public int type;
    public float para1, para2, para3, para4;
}
