namespace Wobble.Game.Bodies;

// A body the zombie liquid turns keeps its limbs, which take zombie flesh rules from then on.
public partial class HumanController
{
    partial void ReplaceLimbsWithZombieFlesh()
    {
        foreach (var part in bodyParts)
            if (part.Exists && part is BodyPartTomato flesh) flesh.zombieFlesh = true;
    }
}
