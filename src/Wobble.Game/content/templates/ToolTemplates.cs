using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the connection tools and their visuals.</summary>
public static partial class ToolTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
