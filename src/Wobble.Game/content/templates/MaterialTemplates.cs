using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the material blocks, breakable structures, fire, gas and small props.</summary>
public static partial class MaterialTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
