using System.Numerics;

namespace Wobble.Bench.Physics;

/// <summary>
/// The benchmark world described once as plain data, so the wrapper scene and the bare Aether world are built
/// from the same numbers: 13 jointed 14-limb bodies, 300 loose boxes in piles, 30 ropes, a ground.
/// </summary>
public static class RagdollLayout
{
    public readonly record struct Limb(string Name, Vector2 Center, Vector2 Size, float Mass, int Parent, Vector2 Hinge, float Lower, float Upper);

    /// <summary>Limbs relative to the body's feet; parent −1 is the head (the root).</summary>
    public static readonly Limb[] Limbs =
    [
        new("Head", new(0, 1.55f), new(0.25f, 0.25f), 1.0f, -1, default, 0, 0),
        new("UpperBody", new(0, 1.3f), new(0.35f, 0.25f), 2.0f, 0, new(0, 1.43f), -30, 30),
        new("MiddleBody", new(0, 1.08f), new(0.3f, 0.2f), 1.5f, 1, new(0, 1.18f), -20, 20),
        new("LowerBody", new(0, 0.88f), new(0.3f, 0.2f), 1.5f, 2, new(0, 0.98f), -20, 20),
        new("ArmFront", new(0.05f, 1.15f), new(0.1f, 0.3f), 0.4f, 1, new(0.05f, 1.3f), -150, 60),
        new("ArmBack", new(-0.05f, 1.15f), new(0.1f, 0.3f), 0.4f, 1, new(-0.05f, 1.3f), -150, 60),
        new("HandFront", new(0.05f, 0.88f), new(0.09f, 0.25f), 0.3f, 4, new(0.05f, 1.0f), -10, 140),
        new("HandBack", new(-0.05f, 0.88f), new(0.09f, 0.25f), 0.3f, 5, new(-0.05f, 1.0f), -10, 140),
        new("UpperLegFront", new(0.07f, 0.6f), new(0.12f, 0.35f), 0.8f, 3, new(0.07f, 0.78f), -90, 30),
        new("UpperLegBack", new(-0.07f, 0.6f), new(0.12f, 0.35f), 0.8f, 3, new(-0.07f, 0.78f), -90, 30),
        new("LowerLegFront", new(0.07f, 0.26f), new(0.11f, 0.33f), 0.6f, 8, new(0.07f, 0.42f), 0, 130),
        new("LowerLegBack", new(-0.07f, 0.26f), new(0.11f, 0.33f), 0.6f, 9, new(-0.07f, 0.42f), 0, 130),
        new("FootFront", new(0.12f, 0.05f), new(0.2f, 0.08f), 0.3f, 10, new(0.07f, 0.1f), -30, 30),
        new("FootBack", new(-0.02f, 0.05f), new(0.2f, 0.08f), 0.3f, 11, new(-0.07f, 0.1f), -30, 30),
    ];

    public const int Bodies = 13;
    public const int Boxes = 300;
    public const int Ropes = 30;
    public const float BoxSize = 0.3f;
    public const float LimbDrag = 0.3f, LimbAngularDrag = 0.5f;

    /// <summary>Feet position of body <paramref name="i"/>.</summary>
    public static Vector2 BodyOrigin(int i) => new(-30 + i * 2.5f, 0.01f);

    /// <summary>Centre of loose box <paramref name="i"/>: 30 columns of 10, resting in piles.</summary>
    public static Vector2 BoxCenter(int i)
    {
        var col = i % 30;
        var row = i / 30;
        return new Vector2(5 + col * 0.34f + (row % 2) * 0.05f, BoxSize / 2 + 0.005f + row * (BoxSize + 0.012f));
    }

    /// <summary>Rope r ties box <c>BoxCenter(270 + r)</c> (the top row) to a world point above it.</summary>
    public static Vector2 RopeAnchor(int r) => BoxCenter(270 + r) + new Vector2(0, 0.6f);
    public const float RopeLength = 0.8f;
}
