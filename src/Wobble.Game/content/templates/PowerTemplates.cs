using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the power items, attractors and liquid pools.</summary>
public static partial class PowerTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
