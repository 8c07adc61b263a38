namespace Wobble.Game.Online;

/// <summary>Sort order of the store list; the number is what the list query carries.</summary>
public enum SortTopType { All = 0, New = 1, TopDownload = 2, TopLike = 3 }
