using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Engine.Physics;
using Wobble.Engine.Rendering;
using Wobble.Engine.Tweens;
using Wobble.Game.App;
using Wobble.Game.Objects;

namespace Wobble.Game.Bodies.Accessories;

/// <summary>
/// The light of one television: a picture that flashes and fades, and the box ahead of the screen that it reaches
/// (its length and height are the picture's), in which every living thing but the body spared loses control.
/// </summary>
public sealed class TvLight
{
    /// <summary>The light's object (child "lightTV"), its picture and the size of the box it lights (world units at scale 1).</summary>
    public Transform? trLight;
    public SpriteRenderer? picture;
    public Vector2 reach = new(2.4f, 1.2f);
    // The query's result slots, made once and reused by every flash.
    private readonly List<Collider> _hits = new(60);
    private readonly HashSet<ILiveObject> _caught = new();

    public void Find(Transform? light)
    {
        trLight = light;
        picture = light?.GameObject.GetComponent<SpriteRenderer>();
        if (picture?.Sprite is { } s) reach = new Vector2(s.Rect.Width / s.PixelsPerUnit, s.Rect.Height / s.PixelsPerUnit);
    }

    public void Hide()
    {
        if (picture != null) picture.Color = Color.Clear;
    }

    /// <summary>The flash: shown, fading over 0.4 s, and the bodies inside told to lose control.</summary>
    public void Flash(Component owner, float facing, HumanController? spared, float timeEffect)
    {
        if (trLight == null) return;
        if (picture != null)
        {
            var p = picture;
            p.KillTweens();
            p.Color = Color.White;
            owner.Scene.Tweens().To(() => p.Color, c => p.Color = c, Color.Clear, 0.4f).SetTarget(p).SetOwner(owner, TweenLink.KillOnDestroy);
        }
        var scale = new Vector2(MathF.Abs(trLight.Scale.X), MathF.Abs(trLight.Scale.Y));
        var size = reach * scale;
        var dir = trLight.Right * facing;
        var centre = trLight.Position + dir * size.X / 2;
        _hits.Clear();
        owner.Scene.GetOrAddSystem<PhysicsWorld>().OverlapBoxAll(centre, size, trLight.Rotation, _hits, LayermaskConfig.maskCanSelect);
        _caught.Clear();
        for (var i = 0; i < _hits.Count && i < 60; i++)
        {
            var c = _hits[i];
            // A jointed body through any of its limbs; any other living thing (a creature, a toilet) by the
            // collider of its own object.
            ILiveObject? live = c.GameObject.GetComponent<HumanController>() ?? c.GameObject.GetComponent<BaseBodyPartController>()?.humanController;
            live ??= c.GameObject.GetComponent<ILiveObject>();
            if (live == null || ReferenceEquals(live, spared) || !_caught.Add(live)) continue;
            live.LostControll(timeEffect);
        }
        _hits.Clear();
        _caught.Clear();
    }
}
