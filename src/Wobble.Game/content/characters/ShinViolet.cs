/*
 * Declares ShinViolet as static data: a look made from two hex colours and a leaf mark,
 * BodyPartShin limbs, and one ability that pairs ShinVioletController with the parts from
 * ShinTemplates.VioletParts.
 */
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Templates;
using P = Wobble.Game.Content.Art.Palette;

namespace Wobble.Game.Content.Characters;

/// <summary>Shin Violet, violet with a green leaf: it breathes poison clouds.</summary>
public static class ShinViolet
{
    public static readonly CharacterDeclaration Declaration = new()
    {
        Id = ObjectID.ShinViolet,
        Look = new ShinLook(ObjectID.ShinViolet, P.Hex("#8A3FD1"), P.Hex("#5FD14A"), ShinArt.Mark.Leaf),
        Limbs = LimbMaterial.Of<BodyPartShin>(),
        Abilities = [new CharacterAbility(typeof(ShinVioletController), ShinTemplates.VioletParts)],
    };
}
