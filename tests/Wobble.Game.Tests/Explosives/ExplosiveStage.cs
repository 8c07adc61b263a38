using System.Numerics;
using Wobble.Engine;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Explosives;

/// <summary>
/// Map 2 entered the player's way, with helpers to place items from the palette at offsets from the camera's
/// centre, to switch them on through their action menu, and to count the blasts a player sees (each blast shows
/// one effect: an instance of its effect template handed out by the pool).
/// </summary>
internal sealed class ExplosiveStage : IDisposable
{
    public GameplayScreenFixture Fixture { get; } = new();
    private readonly Dictionary<GameObject, bool> _seen = new();
    private readonly List<PrefabName> _watched = new();
    private int _blasts;

    public ExplosiveStage(float lowerView = 0f)
    {
        Fixture.EnterMap(2);
        if (lowerView != 0)
        {
            Game.LowerView(lowerView);
            Game.Step();
        }
    }

    public TestGame Game => Fixture.Game;
    public Vector2 Centre => Game.Camera.Transform.Position;

    /// <summary>Places <paramref name="id"/> from the palette so that it lands at camera centre + <paramref name="offset"/>.</summary>
    public GameObject Place(ObjectID id, Vector2 offset) => ActionMenuTests.Place(Fixture, id, offset);

    /// <summary>The Active action of the object's menu, then the menu closed.</summary>
    public void Activate(GameObject go)
    {
        Game.OpenMenu(go);
        Game.TapAction(Mgr.gameDataMgr.GetCategoryWeapon(go.GetComponent<Wobble.Game.Objects.BaseObjectController>()!.objectID), ActionObjectType.Active);
        if (Game.MenuOpen)
        {
            Game.Press(Key.Escape);
            Game.Step();
        }
    }

    /// <summary>
    /// A selection box drawn round <paramref name="items"/> (lying in a row on the ground, nothing else within 0.3 of them
    /// and nothing on their right) and the Active action of its menu: one press starts them all in the same frame. Fails
    /// unless the box caught just them.
    /// </summary>
    public void ActivateTogether(IReadOnlyList<GameObject> items)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var go in items)
        {
            min = Vector2.Min(min, go.Transform.Position);
            max = Vector2.Max(max, go.Transform.Position);
        }
        // Drawn from the side away from the thing beside them: the finger goes down on open map, clear of it.
        Game.SelectBox(new Vector2(max.X + 0.6f, max.Y + 0.5f), new Vector2(min.X - 0.3f, min.Y - 0.3f));
        Assert.Equal(items.ToHashSet(), Game.Gameplay.multilObjectSelected.ToHashSet());
        Game.TapAction(Mgr.gameDataMgr.GetCategoryWeapon(items[0].GetComponent<Wobble.Game.Objects.BaseObjectController>()!.objectID), ActionObjectType.Active);
        if (Game.MenuOpen)
        {
            Game.Press(Key.Escape);
            Game.Step();
        }
    }

    public GameMgr Mgr => GameMgr.instance;

    /// <summary>
    /// Unlocks an item that shipped locked behind an advertisement the player's way: a tap on its lock badge plays
    /// the rewarded advertisement, whose reward unlocks it. Nothing for an item that is not locked.
    /// </summary>
    public void Unlock(GameObject go) => Wobble.Game.Tests.Services.AdsPlay.UnlockByBadge(Game, go);

    /// <summary>Starts counting the blasts that show <paramref name="effect"/>.</summary>
    public void Watch(PrefabName effect) => _watched.Add(effect);

    /// <summary>Blasts seen since watching began (counted by <see cref="Step"/> and <see cref="Seconds"/>).</summary>
    public int Blasts => _blasts;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Step();
            Count();
        }
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / TestHost.DefaultFrameSeconds));

    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void Count()
    {
        foreach (var name in _watched)
        {
            var prefix = name + " (";
            foreach (var go in Game.Scene.Roots)
            {
                // The blast's sound plays from a pooled object of the same name: only the effect counts.
                if (!go.Name.StartsWith(prefix, StringComparison.Ordinal) || go.GetComponent<Wobble.Game.Weapons.Explosives.ExplosionEffect>() == null) continue;
                var on = go.ActiveSelf;
                _seen.TryGetValue(go, out var was);
                if (on && !was) _blasts++;
                _seen[go] = on;
            }
        }
    }

    /// <summary>The health all of a body's limbs hold together.</summary>
    public static float LimbHealth(HumanController man)
    {
        var sum = 0f;
        foreach (var limb in man.bodyParts) if (limb.Exists) sum += MathF.Max(0, limb.Health);
        return sum;
    }

    public void Shot(string name) => Fixture.Shot(name);

    public void Dispose() => Fixture.Dispose();
}
