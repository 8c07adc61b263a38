using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the living bodies and their limbs.</summary>
public static partial class BodyTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
