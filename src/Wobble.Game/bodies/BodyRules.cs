namespace Wobble.Game.Bodies;

/// <summary>The ways a body gets about; a character declares the ones it has.</summary>
[Flags]
public enum Locomotion
{
    None = 0,
    /// <summary>Steps on two legs (the person's walk).</summary>
    Walk = 1,
    /// <summary>Leaves the ground and holds a height on its head force.</summary>
    Hover = 2,
    /// <summary>Crawls on the ground.</summary>
    Crawl = 4,
    /// <summary>Rolls along as one piece.</summary>
    Roll = 8,
    /// <summary>Moves by leaps.</summary>
    Hop = 16,
}

/// <summary>
/// What a character's body does differently from the person's, read by the body model instead of tests of the
/// character's id. The character declaration gives them; a body built without one has <see cref="Person"/>.
/// </summary>
public sealed record BodyRules
{
    /// <summary>The rules of the plain person (the flesh body).</summary>
    public static readonly BodyRules Person = new();

    /// <summary>Nothing kills the body: <see cref="HumanController.Dead"/> does nothing (the skeleton).</summary>
    public bool Deathless { get; init; }

    /// <summary>Losing a limb other than a hand does not kill the body (the zombie); a plain body dies of it.</summary>
    public bool LivesOnWithoutLimbs { get; init; }

    /// <summary>How the body gets about: the walk and the crawl actions do nothing for a body that lacks that way (the person walks and crawls).</summary>
    public Locomotion Moves { get; init; } = Locomotion.Walk | Locomotion.Crawl;
}
