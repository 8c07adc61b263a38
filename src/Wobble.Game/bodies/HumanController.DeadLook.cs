using Wobble.Engine.Graphics;
using Wobble.Engine.Rendering;

namespace Wobble.Game.Bodies;

// How a dead body looks: greyed and dimmed, so a player can tell a dead body from one lying down for a moment. A
// plastic, wooden or metal body dies of a quarter (metal: half) of its health without a drop of blood, and would lie on
// the ground looking as alive as ever while Walk and Stand do nothing.
public partial class HumanController
{
    /// <summary>What a dead body's limb pictures are multiplied by.</summary>
    public static readonly Color DeadTint = new(0.55f, 0.55f, 0.6f, 1f);

    // Sized for every limb picture of the largest bodies when the body is made, so that dying in the middle of a fight
    // does not grow it three times over in that frame.
    private readonly Dictionary<SpriteRenderer, Color> _aliveColors = new(AliveColorsCapacity);
    private const int AliveColorsCapacity = 40;

    /// <summary>True while the body shows the dead look.</summary>
    public bool LooksDead => _aliveColors.Count > 0;

    /// <summary>Greys every limb picture (<paramref name="dead"/>) or gives each back the colour it had before.</summary>
    public void ShowDeadLook(bool dead)
    {
        if (dead)
        {
            if (LooksDead) return;
            foreach (var part in bodyParts)
            {
                if (!part.Exists) continue;
                var renderer = part.GetComponent<SpriteRenderer>() ?? part.Transform.Find("mainSprite")?.GameObject.GetComponent<SpriteRenderer>();
                if (renderer == null || _aliveColors.ContainsKey(renderer)) continue;
                var c = renderer.Color;
                _aliveColors[renderer] = c;
                renderer.Color = new Color(c.R * DeadTint.R, c.G * DeadTint.G, c.B * DeadTint.B, c.A);
            }
            return;
        }
        foreach (var (renderer, c) in _aliveColors)
            if (renderer.Exists) renderer.Color = c;
        _aliveColors.Clear();
    }
}
