using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the the maps and background scenery.</summary>
public static partial class MapTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
