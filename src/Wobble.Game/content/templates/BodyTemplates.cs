using Wobble.Engine;
using Wobble.Game.App.Enums;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the living bodies and their limbs.</summary>
public static partial class BodyTemplates
{
    /// <summary>Template path of the flesh human.</summary>
    public const string TomatoMan2Path = "Items/TomatoMan2";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TomatoMan2Path, static () => BuildHuman(ObjectID.TomatoMan2, "TomatoMan2"));
        RegisterBloodSplashes(templates);
        RegisterMaterialBodies(templates);
    }
}
