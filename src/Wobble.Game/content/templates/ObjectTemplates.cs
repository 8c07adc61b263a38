using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

/// <summary>Templates of the placeable items' shared templates (base items, building blocks).</summary>
public static partial class ObjectTemplates
{
    public static void Register(TemplateRegistry templates)
    {
    }
}
