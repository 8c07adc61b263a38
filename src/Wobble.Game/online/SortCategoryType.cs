namespace Wobble.Game.Online;

/// <summary>Category filter of the store list; the number is what the list query carries.</summary>
public enum SortCategoryType { All = 0, Living = 1, Stabbing = 2, FireArm = 3, Explosive = 4, Material = 5, Power = 6, Tool = 7, Chemical = 8, Vehicle = 9, Clothes = 10, Mechanics = 11 }
