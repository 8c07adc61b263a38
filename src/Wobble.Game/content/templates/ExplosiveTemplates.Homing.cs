using Wobble.Engine;

namespace Wobble.Game.Content.Templates;

// The seeking weapons and their effects.
public static partial class ExplosiveTemplates
{
    private static void RegisterHoming(TemplateRegistry t)
    {
    }
}
