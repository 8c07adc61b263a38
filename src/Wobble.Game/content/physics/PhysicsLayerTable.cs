using Wobble.Engine;
using Wobble.Engine.Physics;

namespace Wobble.Game.Content.Physics;

/// <summary>
/// The game's physics layers (index = collision category bit) and the layer × layer collision matrix, in one
/// table. <see cref="Install"/> writes it into a layer table (the engine's default one at start-up).
/// A body's limbs share one body layer, which ignores itself, so limbs of one body never collide with each
/// other but do collide with every other body's limbs. Human and Human1..Human12 form the placing pool of 13 body
/// layers; Human13 is selectable but never handed out.
/// </summary>
public static class PhysicsLayerTable
{
    public const int Default = 0;
    public const int UI = 1;
    public const int NoTriggerAll = 2;
    public const int TriggerGround = 3;
    public const int Ground = 4;
    public const int Human = 5;
    /// <summary>Human1 .. Human13 are <c>Human1 + n − 1</c>.</summary>
    public const int Human1 = 6;
    public const int Human13 = 18;
    public const int Weapon = 19;
    public const int InsideBody = 20;
    public const int TeamRed = 21;
    public const int TeamGreen = 22;
    public const int TeamYellow = 23;
    public const int Clothes = 24;
    public const int Water = 25;
    public const int BodyPart = 26;

    /// <summary>Number of named layers.</summary>
    public const int Count = 27;

    /// <summary>Layer names by index.</summary>
    public static readonly string[] Names = BuildNames();

    /// <summary>Whether the layer holds one body's limbs (Human, a pool layer or a team layer): it ignores itself.</summary>
    public static bool IsBodyLayer(int layer) => layer is >= Human and <= Human13 or >= TeamRed and <= TeamYellow;

    private static string[] BuildNames()
    {
        var n = new string[Count];
        n[Default] = "Default";
        n[UI] = "UI";
        n[NoTriggerAll] = "NoTriggerAll";
        n[TriggerGround] = "TriggerGround";
        n[Ground] = "Ground";
        n[Human] = "Human";
        for (var i = 1; i <= 13; i++) n[Human1 + i - 1] = "Human" + i;
        n[Weapon] = "Weapon";
        n[InsideBody] = "InsideBody";
        n[TeamRed] = "TeamRed";
        n[TeamGreen] = "TeamGreen";
        n[TeamYellow] = "TeamYellow";
        n[Clothes] = "Clothes";
        n[Water] = "Water";
        n[BodyPart] = "BodyPart";
        return n;
    }

    private static int Bits(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    private static int BodyBits()
    {
        var m = Bits(Human, TeamRed, TeamGreen, TeamYellow);
        for (var l = Human1; l <= Human13; l++) m |= 1 << l;
        return m;
    }

    /// <summary>Every solid thing that lies about or moves: props, ground, weapons, clothes, loose parts, bodies.</summary>
    private static readonly int Solid = Bits(Default, Ground, Weapon, Clothes, BodyPart) | BodyBits();

    /// <summary>
    /// The matrix, one row per layer: the layers it collides with, and why. Rows must agree pairwise
    /// (<see cref="Install"/> refuses a table that does not).
    /// </summary>
    public static int RowOf(int layer) => layer switch
    {
        // Props, vehicles and building blocks meet everything solid, weapons stuck in bodies, and liquids.
        Default => Solid | Bits(InsideBody, Water),
        // Only queries look at the mod editor's drawing area; nothing physical touches it.
        UI => 0,
        // What the finger drags passes through everything and sets off no trigger until it is dropped.
        NoTriggerAll => 0,
        // Dead creatures, hidden bricks and dropped survivor weapons lie on the ground and meet nothing else.
        TriggerGround => Bits(Ground),
        // The map carries everything that falls on it; liquids sit in it without contacts.
        Ground => Solid & ~Bits(Ground) | Bits(TriggerGround, InsideBody),
        // A weapon stuck inside a body keeps out of the bodies but still rests on the ground and on props.
        InsideBody => Bits(Default, Ground, Water),
        // Loose weapons hit bodies, props, the ground, each other and make splashes.
        Weapon => Solid | Bits(Water),
        // Clothes lying about are picked up by touching a body, and otherwise behave like props.
        Clothes => Solid | Bits(Water),
        // Liquids are sensors: they report whatever moves into them, never the ground or each other.
        Water => Solid & ~Bits(Ground) | Bits(InsideBody),
        // Torn-off parts behave like props.
        BodyPart => Solid | Bits(Water),
        // A body layer (Human, the pool, a team): limbs of this body ignore each other; other bodies, props,
        // weapons (a held weapon moves onto its holder's layer, so it never hits its holder), clothes and liquids collide.
        _ when IsBodyLayer(layer) => (Solid | Bits(Water)) & ~(1 << layer),
        // Unnamed layers collide with nothing until a row is written for them.
        _ => 0,
    };

    private static readonly object InstallGate = new();

    /// <summary>Installs the table into the engine's default layers unless it is already there.</summary>
    public static void EnsureInstalled() => EnsureInstalled(PhysicsLayers.Default);

    /// <summary>
    /// Installs the table into <paramref name="layers"/> unless all of it is there already. Several games of one
    /// process may ask at once: none goes on before the whole table is in (checking one layer's name would let a
    /// second thread build its world, and fix the game's layer masks, while the first is still writing the rows).
    /// </summary>
    internal static void EnsureInstalled(PhysicsLayers layers)
    {
        if (IsInstalled(layers)) return;
        lock (InstallGate)
            if (!IsInstalled(layers)) Install(layers);
    }

    private static bool IsInstalled(PhysicsLayers layers)
    {
        for (var i = 0; i < PhysicsLayers.Count; i++)
            if (layers.LayerToName(i) != (i < Count ? Names[i] : "") || layers.GetCollisionMask(i) != RowOf(i)) return false;
        return true;
    }

    /// <summary>Names every layer and writes the matrix into <paramref name="layers"/>; logs and leaves it unchanged when a pair disagrees.</summary>
    public static void Install(PhysicsLayers layers)
    {
        for (var a = 0; a < PhysicsLayers.Count; a++)
            for (var b = 0; b < PhysicsLayers.Count; b++)
            {
                var ab = (RowOf(a) & (1 << b)) != 0;
                var ba = (RowOf(b) & (1 << a)) != 0;
                if (ab == ba) continue;
                Log.Line($"Physics layer table: rows {LayerName(a)} and {LayerName(b)} disagree; table not installed");
                return;
            }
        for (var i = 0; i < PhysicsLayers.Count; i++)
        {
            layers.SetName(i, i < Count ? Names[i] : null);
            layers.SetCollisionMask(i, RowOf(i));
        }
    }

    private static string LayerName(int l) => l < Count ? Names[l] : l.ToString();
}
