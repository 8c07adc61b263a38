using Wobble.Engine;
using Wobble.Game.Bodies;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the living bodies and their limbs (each character's own comes from its declaration in <c>content/characters/</c>).</summary>
public static partial class BodyTemplates
{
    /// <summary>Template path of the flesh human.</summary>
    public const string TomatoMan2Path = "Items/TomatoMan2";

    public static void Register(TemplateRegistry templates)
    {
        BloodSplashTemplates.Register(templates);
    }
}
