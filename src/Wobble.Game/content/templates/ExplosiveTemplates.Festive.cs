using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Weapons.Explosives;

namespace Wobble.Game.Content.Templates;

// Fireworks, the Christmas ball and the bunnies.
public static partial class ExplosiveTemplates
{
    private static void RegisterFestive(TemplateRegistry t)
    {
        t.Register("Items/Firework", BuildFirework);
        t.Register("Items/ChristmasBall", () =>
        {
            var go = Root("ChristmasBall", S("ChristmasBall"), new Vector2(0.4f, 0.46f));
            Circle(go, 0.16f, new Vector2(0, -0.04f), 0.5f);
            return Finish(go, new ChristmasBallController(), ObjectID.ChristmasBall);
        });
        t.Register("Items/BunnyBomb", () =>
        {
            var go = Root("BunnyBomb", S("BunnyBomb"), new Vector2(0.4f, 0.42f));
            Circle(go, 0.14f, new Vector2(0, -0.06f), 0.8f);
            return Finish(go, new BunnyBombController(), ObjectID.BunnyBomb);
        });
    }

    private static GameObject BuildFirework()
    {
        var go = Root("Firework", S("Firework"), new Vector2(0.16f, 0.64f));
        Box(go, new Vector2(0.1f, 0.5f), new Vector2(0, 0.05f));
        Tail(go, new Vector2(0, -0.3f), -90, new Color(1f, 0.9f, 0.5f));
        Sound(go, ExplosiveSounds.FuseHiss, 0.6f);
        return Finish(go, new FireworkController(), ObjectID.Firework);
    }
}
