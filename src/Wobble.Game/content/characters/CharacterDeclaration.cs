using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;

namespace Wobble.Game.Content.Characters;

/// <summary>
/// One character of the Living tab, declared once, in a file of its own, and registered by the
/// <see cref="CharacterCatalogue"/>: its template, limb pictures and palette picture come from here, and the
/// body reads its rules from here instead of testing its id. Its data row (the item row of <see cref="Id"/> in
/// <c>dataItems.csv</c>: name, mass, palette locks, and for a living row its material and limb table) and its
/// limb table (<c>dataChar&lt;Id&gt;.csv</c>: each limb's mass and health) are the tuning that designers edit;
/// <see cref="DataOf"/> reads them typed.
/// </summary>
public sealed record CharacterDeclaration
{
    /// <summary>The item; its name is the template's, the picture's and the data row's key.</summary>
    public required ObjectID Id { get; init; }

    /// <summary>What the limbs are drawn with, and the palette picture.</summary>
    public required CharacterLook Look { get; init; }

    /// <summary>The limbs' class and whether they have bones beneath.</summary>
    public required LimbMaterial Limbs { get; init; }

    /// <summary>
    /// The limbs, their shapes and joints (any tree: the first limb is the root, which carries the body; the others
    /// hang from the limb their <see cref="BodyTemplates.LimbSpec.Parent"/> names). The person's 14 limbs when not given.
    /// </summary>
    public IReadOnlyList<BodyTemplates.LimbSpec> Layout { get; init; } = BodyTemplates.HumanLayout;

    /// <summary>What the body does differently from the person's: death, limb loss, how it moves.</summary>
    public BodyRules Rules { get; init; } = BodyRules.Person;

    /// <summary>
    /// The class of the body's root when the character is a body with an attack of its own (a subclass of
    /// <see cref="HumanController"/>, as the Titans and the legends are); the plain body when not given.
    /// </summary>
    public Func<GameObject, HumanController>? Root { get; init; }

    /// <summary>The parts of behaviour the character adds to its body beyond the person's (its attacks and ways of moving), each fitted to the body's root once built.</summary>
    public IReadOnlyList<CharacterAbility> Abilities { get; init; } = [];

    /// <summary>Reads the character's own tuning from its item row's para columns (none for the plain bodies).</summary>
    public Func<GameDataMgr.DataItem, CharacterTuning>? Tuning { get; init; }

    /// <summary>Builds a body of another kind than the jointed one (a one-piece creature, a rigid body carrying heads); the jointed body of <see cref="Layout"/> when not given.</summary>
    public Func<CharacterDeclaration, GameObject>? Build { get; init; }

    /// <summary>The template name ("TomatoMan2").</summary>
    public string Name => Id.ToString();

    /// <summary>The template path, which the item row's <c>prefabPath</c> names.</summary>
    public string TemplatePath => "Items/" + Name;

    /// <summary>The palette picture's path, which the item row's <c>spriteUIPath</c> names.</summary>
    public string IconPath => "UI/Items/" + Name;

    /// <summary>How the body gets about.</summary>
    public Locomotion Moves => Rules.Moves;

    /// <summary>Builds the character's template object: its body, then its abilities.</summary>
    public GameObject BuildTemplate()
    {
        var root = Build?.Invoke(this) ?? BodyTemplates.BuildHuman(Id, Name, Limbs.Add, Look.PictureOf, Limbs.Bones, Rules, Layout, Root);
        foreach (var ability in Abilities) ability.Fit(root);
        return root;
    }

    /// <summary>The character's data, typed: its item row, its living reading, its limbs, its tuning and its survivor values.</summary>
    public CharacterData DataOf(GameDataMgr data)
    {
        var row = data.GetDataItem(Id);
        data.dictDataCharacters.TryGetValue(Id, out var limbs);
        data.dictDataItemShopSurvivor.TryGetValue(Id, out var survivor);
        return new CharacterData(row, data.GetLivingRow(Id), limbs ?? new Dictionary<BodyType, GameDataMgr.DataCharacter>(),
            Tuning?.Invoke(row), survivor is null ? null : new SurvivorValues(survivor.unlockType, int.TryParse(survivor.price, out var p) ? p : 0, survivor.maxHealth, survivor.damageBullet));
    }
}

/// <summary>The class every limb of a character is built of, and whether its limbs have bones beneath.</summary>
public sealed record LimbMaterial(Type LimbClass, Func<GameObject, BaseBodyPartController> Add, bool Bones)
{
    /// <summary>Limbs of class <typeparamref name="T"/>; with bones beneath when <paramref name="bones"/>.</summary>
    public static LimbMaterial Of<T>(bool bones = false) where T : BaseBodyPartController, new()
        => new(typeof(T), static go => go.AddComponent<T>(), bones);
}

/// <summary>The pictures of a character: each limb's, and the palette picture.</summary>
public abstract record CharacterLook
{
    /// <summary>The person's own pictures.</summary>
    public static readonly CharacterLook Person = new PersonLook();

    /// <summary>The person's pictures re-painted in a material (<see cref="LimbMaterialArt"/>).</summary>
    public static CharacterLook Material(LimbMaterialArt.Look look) => new MaterialLook(look);

    /// <summary>The picture path of a limb of the layout.</summary>
    public abstract string PictureOf(BodyTemplates.LimbSpec limb);

    /// <summary>Registers the limb pictures this look paints and the palette picture at <paramref name="iconPath"/>.</summary>
    public abstract void Register(SpriteLibrary library, string iconPath);

    private sealed record PersonLook : CharacterLook
    {
        public override string PictureOf(BodyTemplates.LimbSpec limb) => limb.Sprite;
        public override void Register(SpriteLibrary library, string iconPath) => BodyArt.RegisterIcon(library, iconPath);
    }

    private sealed record MaterialLook(LimbMaterialArt.Look Look) : CharacterLook
    {
        public override string PictureOf(BodyTemplates.LimbSpec limb) => LimbMaterialArt.PictureOf(Look, limb.Sprite);

        public override void Register(SpriteLibrary library, string iconPath)
        {
            LimbMaterialArt.RegisterLook(library, Look);
            LimbMaterialArt.RegisterIcon(library, Look, iconPath);
        }
    }
}

/// <summary>
/// A part of behaviour a character adds to its body (its attack, a way of moving): a <see cref="BodyModule"/> fitted to
/// the body's root when its template is built, which the body is then composed of (it holds the body in its modes and
/// hears its attack switch, its death and its joint breaks).
/// </summary>
public sealed record CharacterAbility(Type Component, Action<GameObject> Fit)
{
    /// <summary>The root class <typeparamref name="T"/> of a character's body (for <see cref="CharacterDeclaration.Root"/>).</summary>
    public static Func<GameObject, HumanController> RootOf<T>() where T : HumanController, new() => static go => go.AddComponent<T>();

    /// <summary>The ability of part <typeparamref name="T"/>, set up by <paramref name="setUp"/> when given.</summary>
    public static CharacterAbility Of<T>(Action<T>? setUp = null) where T : BodyModule, new()
        => new(typeof(T), root =>
        {
            var c = root.AddComponent<T>();
            setUp?.Invoke(c);
        });
}

/// <summary>A character's own tuning, read from its item row by its declaration's <see cref="CharacterDeclaration.Tuning"/>.</summary>
public abstract record CharacterTuning
{
    /// <summary>The para column <paramref name="column"/> (1 to 5) of <paramref name="row"/> read as an invariant-culture number; <paramref name="fallback"/> when empty or not a finite number.</summary>
    public static float Para(GameDataMgr.DataItem row, int column, float fallback)
    {
        var text = column switch { 1 => row.para1, 2 => row.para2, 3 => row.para3, 4 => row.para4, 5 => row.para5, _ => throw new ArgumentOutOfRangeException(nameof(column)) };
        return float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;
    }
}

/// <summary>What survivor mode's loadout offers of a character (its row of <c>dataCharacterSurvivor.csv</c>).</summary>
public sealed record SurvivorValues(UnlockType Unlock, int Price, float MaxHealth, float DamageBullet);

/// <summary>A character's data, typed.</summary>
public sealed record CharacterData(GameDataMgr.DataItem Row, GameDataMgr.LivingRow Living, IReadOnlyDictionary<BodyType, GameDataMgr.DataCharacter> Limbs,
    CharacterTuning? Tuning, SurvivorValues? Survivor)
{
    /// <summary>The display name of the palette.</summary>
    public string DisplayName => Row.name;

    /// <summary>What the limbs are made of.</summary>
    public MaterialType Material => Living.Material;
}
