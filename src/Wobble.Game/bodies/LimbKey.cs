using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies;

/// <summary>Names one limb of a body: its kind and, for the paired limbs, whether it is the near (front) one. The head and trunk use front = true.</summary>
public readonly record struct LimbKey(BodyType BodyType, bool IsFront);
