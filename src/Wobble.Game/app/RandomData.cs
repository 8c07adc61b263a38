namespace Wobble.Game.App;

/// <summary>One weighted choice for <see cref="UltilsFuntion.RandomItem(IReadOnlyList{RandomData})"/>.</summary>
public sealed class RandomData
{
    /// <summary>What the choice yields.</summary>
    public object? value;

    /// <summary>Weight, in percent of a roll from 0 to 100.</summary>
    public float probability;

    /// <summary>Run when the choice is picked; may be empty.</summary>
    public Action? callBack;

    public RandomData(object? value, float probability, Action? callBack = null)
    {
        this.value = value;
        this.probability = probability;
        this.callBack = callBack;
    }
}
