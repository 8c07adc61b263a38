namespace Wobble.Game.Online;

/// <summary>Popularity order of the store list; it replaces the sort order unless <see cref="All"/>.</summary>
public enum SortPopularType { All = 0, MostPopular = 1, MostRecent = 2 }
