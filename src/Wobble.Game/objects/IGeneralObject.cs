using System.Numerics;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Objects;

/// <summary>
/// What the gameplay manager, bodies, saws, fire and projectiles ask of any placed thing. An object answers it when
/// one of its components implements it (<c>go.GetComponent&lt;IGeneralObject&gt;()</c>); callers skip objects
/// without it. Implemented by <see cref="BaseObjectController"/> (every non-living item) and by limbs.
/// Positions are world units, angles degrees.
/// </summary>
public interface IGeneralObject
{
    /// <summary>The player grabbed the object with a finger.</summary>
    void HoldObject();
    /// <summary>The player let go.</summary>
    void DropObject();
    /// <summary>What the object is made of (chooses sparks, sounds and reactions of hits).</summary>
    MaterialType GetMaterialObject();
    /// <summary>Set it on fire.</summary>
    void StartBurn();
    /// <summary>Freeze it (ice).</summary>
    void Freeze();
    /// <summary>Thaw it.</summary>
    void UnFreeze();
    /// <summary>Put its fire out.</summary>
    void StopBurn();
    /// <summary>A running saw touches it at a world point; <paramref name="source"/> identifies the saw.</summary>
    void SawTrigger(Vector2 posTrigger, object source);
    /// <summary>That saw no longer touches it.</summary>
    void SawExit(object source);
    /// <summary>Start continuous use (hold to fire).</summary>
    void HoldActive();
    /// <summary>End continuous use.</summary>
    void StopHoldActive();
    /// <summary>Being dragged out of the palette: it must not collide or fall meanwhile.</summary>
    void BeginDrag();
    /// <summary>The drag is over or it was just placed: it becomes a normal physics body.</summary>
    void EndDrag();
    /// <summary>It is burning now.</summary>
    bool IsFiring();
    /// <summary>Its palette category.</summary>
    CategoryItemType GetCategoryItem();
    /// <summary>Its current gravity scale (1 = normal).</summary>
    float GetCurrentGravity();
    /// <summary>Show the selection overlay in <paramref name="colorOverlay"/>; an overlay already shown keeps its colour.</summary>
    void ShowHighLight(Color colorOverlay);
    /// <summary>Hide the selection overlay.</summary>
    void HideHighLight();
    /// <summary>A body may take it in hand.</summary>
    bool IsHumanCanHold();
    /// <summary>A body takes it in hand; <paramref name="layerHuman"/> is that body's physics layer.</summary>
    void HumanPickup(int layerHuman, ILiveObject humanScript);
    /// <summary>The body let go (also when it dies or is deactivated).</summary>
    void HumanDrop();
    /// <summary>Current automatic-attack radius (world units); bodies only — a plain item answers 0.</summary>
    float GetCurrentRadiusAttack();
    /// <summary>mass × gravity scale × 9.81.</summary>
    float GetWeightObject();
    /// <summary>Current body mass.</summary>
    float GetMassObject();
    /// <summary>Turn an upright-held item over.</summary>
    void FlipVerticle();
    /// <summary>Held upright (blades, bats, hammers): turning the holder mirrors it vertically.</summary>
    bool IsVerticleObject();
    /// <summary>Set the signs of its x and y scale (true = positive).</summary>
    void ForceSetScale(bool pivotXGreaterZero, bool pivotYGreaterZero);
    /// <summary>Its item id.</summary>
    ObjectID GetObjectId();
    /// <summary>Blades, arrows and syringes may stick into it.</summary>
    bool IsCanPierce();
    /// <summary>Weightless while a gravity gun holds it; gravity and mass are remembered.</summary>
    void TurnOffGravityScale();
    /// <summary>Restores what <see cref="TurnOffGravityScale"/> remembered.</summary>
    void TurnOnGravityScale();
}
