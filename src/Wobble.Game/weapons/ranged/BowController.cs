using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Audio;
using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Files;
using Wobble.Game.Objects;
using Wobble.Game.Weapons.Guns;

namespace Wobble.Game.Weapons.Ranged;

/// <summary>
/// A bow: the activate action plays its "Attack" animation (restarting it each time), an event of which calls
/// <see cref="SpawnArrow"/>: an arrow from the pool at "pointSpawnArrow" launched with the bow's damage and signed
/// size. Nothing happens while the game is paused. Template contract: child "pointSpawnArrow" (its up axis the
/// shot's), an animator with a state "Attack", an audio source on the root.
/// </summary>
public class BowController : BaseObjectController
{
    public const string ChildPointSpawnArrow = "pointSpawnArrow";
    public const string StateAttack = "Attack";
    /// <summary>The highlight tint, whatever colour is asked (orange).</summary>
    public static readonly Color HighlightTint = new(1f, 86f / 255f, 0f, 1f);

    public object arrowPrefab = PrefabName.Arrow;
    public Transform? trPointSpawn;
    public Animator? animator;
    public float defEulerZPointSpawnbullet;
    public AudioSource? soundSpawnArrow;
    public SpriteRenderer? mainSprite;

    private readonly List<GameObject> _selfOnly = new(1);

    protected override void OnCreated()
    {
        base.OnCreated();
        trPointSpawn = Transform.FindTransformRecursive(ChildPointSpawnArrow);
        animator = GetComponent<Animator>();
        arrowPrefab = PrefabName.Arrow;
        defEulerZPointSpawnbullet = trPointSpawn?.LocalRotation ?? 0f;
        soundSpawnArrow = GetComponent<AudioSource>();
        mainSprite = GetComponent<SpriteRenderer>() ?? Transform.FindTransformRecursive(ChildMainSprite)?.GameObject.GetComponent<SpriteRenderer>();
        _selfOnly.Add(GameObject);
    }

    public override void CreateMainHighlightObject() { }

    public override void ShowHighLight(Color colorOverlay)
    {
        base.ShowHighLight(colorOverlay);
        if (mainSprite != null) mainSprite.Color = HighlightTint;
    }

    public override void HideHighLight()
    {
        base.HideHighLight();
        if (mainSprite != null) mainSprite.Color = Color.White;
    }

    public override MaterialType GetMaterialObject() => MaterialType.Wood;

    // A bow is a weapon for a body's hands, as the crossbow is: the item base's answer (never) would leave it a prop
    // that no body can take up and shoot.
    /// <summary>A body may take it while no other body holds it.</summary>
    public override bool IsHumanCanHold() => !isHumanHolding;

    public override void Active()
    {
        if (WeaponServices.IsPaused) return;
        animator?.Play(StateAttack, 0, 0f);
    }

    public override void Deactive() { }

    public override void Flip()
    {
        base.Flip();
        MirrorSpawnPoint();
    }

    // The facing of a bow can change without a flip: the clean action puts it back at its first scale (facing
    // right), and a loaded map sets its saved scale directly (a flipped bow comes back facing left, its spawn point as
    // the template has it). Either way the spawn point would face the other way from the bow and send each arrow
    // backwards through it; it follows the facing after both.
    /// <summary>The clean action, then the spawn point follows the facing the bow is put back to.</summary>
    public override void Clear()
    {
        base.Clear();
        MirrorSpawnPoint();
    }

    /// <summary>A loaded bow (bows save no values of their own): the spawn point follows the facing it is loaded with.</summary>
    public override void SetParasObject(List<string> paras, ModelObjectData dataObject)
    {
        base.SetParasObject(paras, dataObject);
        MirrorSpawnPoint();
    }

    private void MirrorSpawnPoint()
    {
        if (trPointSpawn != null) trPointSpawn.LocalRotation = Transform.LocalScale.X > 0 ? defEulerZPointSpawnbullet : defEulerZPointSpawnbullet + 180f;
    }

    /// <summary>One arrow, called by the "Attack" animation.</summary>
    public void SpawnArrow()
    {
        if (WeaponServices.IsPaused || trPointSpawn == null) return;
        var arrow = WeaponServices.Spawn(arrowPrefab, trPointSpawn.Position, trPointSpawn.Rotation);
        if (arrow == null) return;
        var layer = LayermaskConfig.layerTeamHuman.Contains(GameObject.Layer) ? GameObject.Layer : -1;
        arrow.GetComponent<IBullet>()?.StartMove(damage, Transform.LocalScale.X, layer, _selfOnly);
        arrow.ChangeLayerChilds(GameObject.Layer);
        soundSpawnArrow?.Play();
    }
}
