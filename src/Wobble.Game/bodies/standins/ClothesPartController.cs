using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Bodies.Standins;

/// <summary>Stand-in until the clothes code lands: one worn clothes piece on a limb, as far as the limb uses it (armour health, material, wound passing).</summary>
public class ClothesPartController : Component
{
    /// <summary>Armour health left; the piece protects its limb while above 0.</summary>
    public float currentHealth = 100;
    /// <summary>What it is made of; worn-out armour becomes <see cref="MaterialType.Fabric"/>.</summary>
    public MaterialType materialType = MaterialType.Fabric;

    /// <summary>Armour health (the saw and the limb lower it).</summary>
    public float Health { get => currentHealth; set => currentHealth = value; }

    public MaterialType GetMaterialObject() => materialType;

    /// <summary>A wound that reached the limb under it (world point, radius in pixels, hardness).</summary>
    public virtual void ApplyEffectToTexture(Vector2 _posTrigger, Color _colorEffect, int radiusEffect, float hardness) { }
}
