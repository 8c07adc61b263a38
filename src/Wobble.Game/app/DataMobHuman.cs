namespace Wobble.Game.App;

/// <summary>A body mod (made from a tomato, plastic or metal man): one drawn part per limb that was changed.</summary>
public class DataMobHuman : DataMobFile
{
    /// <summary>The changed limbs, in the order they were first opened; a limb without an entry keeps the template's look.</summary>
    public List<DataModPart> parts = new();
}
