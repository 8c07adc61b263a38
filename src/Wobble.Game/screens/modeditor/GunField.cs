namespace Wobble.Game.Screens.ModEditor;

/// <summary>The three number fields of the gun's properties.</summary>
public enum GunField
{
    Damage,
    FireRate,
    Projectiles,
}
