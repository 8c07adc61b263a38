namespace Wobble.Game.Bodies;

/// <summary>
/// A way of moving as a part of the body (<see cref="BodyModule"/>): walking, crawling, the sit pose. The body's rules
/// (<see cref="BodyRules.Moves"/>) name the ways it moves, and the body is composed of a part for each of them (see
/// <see cref="All"/>): a new way of moving is a new part and a row in that table, not a flag the balance checks.
/// </summary>
public abstract class BodyGait : BodyModule
{
    /// <summary>The way of moving in the body's rules this part gives; <see cref="Locomotion.None"/> for one every body has.</summary>
    public abstract Locomotion Move { get; }

    /// <summary>The body this part moves.</summary>
    protected HumanController H => Body!;

    /// <summary>Each way of moving with the part that gives it; <see cref="Locomotion.None"/> rows go on every body.</summary>
    public static readonly (Locomotion Move, Func<BodyGait> Make)[] All =
    [
        (Locomotion.None, static () => new SitPose()),
        (Locomotion.Walk, static () => new WalkGait()),
        (Locomotion.Crawl, static () => new CrawlGait()),
    ];
}
