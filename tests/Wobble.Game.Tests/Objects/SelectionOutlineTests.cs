using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Graphics;
using Wobble.Game.App.Enums;
using Wobble.Game.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>
/// What the finger selects shows its yellow outline over its picture, and loses it with the selection: a crate's
/// double tap (its menu then shows the crate's action states as they stand), and a selection rectangle over part
/// of a row of crates; a rope being drawn outlines in blue the crate under the finger. Read from the painted frame at the crates'
/// middles.
/// </summary>
public sealed class SelectionOutlineTests
{
    [Fact]
    public void A_double_tapped_crate_shows_its_outline_and_its_menu_its_action_states_until_the_menu_closes()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        var crate = g.Place(ObjectID.WoodenBox, g.Camera.Transform.Position + new Vector2(1.5f, 0.5f));
        g.Seconds(1.5f);
        var plain = ColourAt(g, g.Picture(), crate);

        g.OpenMenu(crate);
        var selected = ColourAt(g, g.Picture(), crate);
        AssertOutlined(plain, selected, "the selected crate");
        var category = OpenMenuCategory(g);
        Assert.False(Marked(g, category, ActionObjectType.Freeze), "Freeze shows on before it was tapped");
        g.TapAction(category, ActionObjectType.Freeze);
        g.Step();
        Assert.True(Marked(g, category, ActionObjectType.Freeze), "Freeze shows off after it was tapped");
        g.Shot("objects-crate-selected-and-pinned");

        g.CloseMenu();
        g.Step();
        AssertSame(plain, ColourAt(g, g.Picture(), crate), "the crate once its menu closed");

        // Opened again, the menu reads the crate's states: still pinned, nothing else on.
        g.OpenMenu(crate);
        AssertOutlined(plain, ColourAt(g, g.Picture(), crate), "the crate selected again");
        Assert.True(Marked(g, category, ActionObjectType.Freeze), "the pinned crate's Freeze shows off in its menu");
        Assert.False(Marked(g, category, ActionObjectType.Resize), "Resize shows on though never tapped");
    }

    [Fact]
    public void A_selection_rectangle_outlines_the_crates_it_takes_and_no_other()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        g.AddFloor(width: 60, top: 0);
        var at = g.Camera.Transform.Position with { Y = 0.5f };
        var crates = new[] { -1.5f, 0f, 1.5f }.Select(dx => g.Crate(at + new Vector2(dx, 0)).GameObject).ToArray();
        g.Seconds(1f);
        var picture = g.Picture();
        var plain = crates.Select(c => ColourAt(g, picture, c)).ToArray();

        // The rectangle round the left two, from above the left one to below the middle one.
        g.SelectBox(crates[0].Transform.Position + new Vector2(-0.9f, 1.2f), crates[1].Transform.Position + new Vector2(0.7f, -0.7f));
        g.Step();
        Assert.Equal(2, g.Gameplay.multilObjectSelected.Count);
        picture = g.Picture();
        g.Shot("objects-two-crates-selected");
        AssertOutlined(plain[0], ColourAt(g, picture, crates[0]), "the left crate, inside the rectangle");
        AssertOutlined(plain[1], ColourAt(g, picture, crates[1]), "the middle crate, inside the rectangle");
        AssertSame(plain[2], ColourAt(g, picture, crates[2]), "the right crate, outside the rectangle");

        g.CloseMenu();
        g.Step();
        picture = g.Picture();
        for (var i = 0; i < crates.Length; i++) AssertSame(plain[i], ColourAt(g, picture, crates[i]), $"crate {i} once the selection closed");
    }

    [Fact]
    public void A_rope_drawn_to_a_crate_outlines_it_in_blue_while_the_finger_holds_it_there()
    {
        using var g = TestGame.FreePlay(MapName.Map1, new TestGameOptions { TutorialsSeen = true });
        // Low in the view and right of its middle: clear of the palette, the tool list and the bar by a held item.
        g.AddFloor(width: 60, top: -1);
        var at = g.Camera.Transform.Position with { Y = -0.5f };
        var crates = new[] { 0f, 1.3f, 2.6f }.Select(dx => g.Crate(at + new Vector2(dx, 0)).GameObject).ToArray();
        g.Seconds(1f);
        var picture = g.Picture();
        var plain = crates.Select(c => ColourAt(g, picture, c, BelowTheLine)).ToArray();

        // From the left crate over the middle one to the right one, held there.
        g.Choose(ObjectID.Rope);
        g.Finger.InWorld.Down(crates[0].Transform.Position);
        g.Finger.InWorld.DragTo(crates[2].Transform.Position, 10);
        g.Finger.Hold(2);
        picture = g.Picture();
        g.Shot("objects-rope-drawn-between-crates");
        AssertOutlinedBlue(plain[2], ColourAt(g, picture, crates[2], BelowTheLine), "the crate under the finger");
        AssertSame(plain[1], ColourAt(g, picture, crates[1], BelowTheLine), "the crate the finger passed over");

        g.Finger.Up();
        g.Step(5);
        Assert.Single(g.PlacedOf(ObjectID.Rope));
        picture = g.Picture();
        for (var i = 0; i < crates.Length; i++) AssertSame(plain[i], ColourAt(g, picture, crates[i], BelowTheLine), $"crate {i} once the rope is made");
    }

    // The crates are read a quarter unit below their middles, clear of the rope's preview line between them.
    private static readonly Vector2 BelowTheLine = new(0, -0.25f);

    /// <summary>The blue outline laid over a picture: red goes down, blue does not.</summary>
    private static void AssertOutlinedBlue(Color32 plain, Color32 now, string what)
    {
        Assert.True(now.R < plain.R * 0.9f && now.B >= plain.B,
            $"{what} shows no blue outline: {plain} plain, {now} now");
    }

    /// <summary>The yellow outline laid over a picture: blue goes down, red and green do not.</summary>
    private static void AssertOutlined(Color32 plain, Color32 now, string what)
    {
        Assert.True(now.B < plain.B * 0.9f && now.R >= plain.R && now.G >= plain.G,
            $"{what} shows no yellow outline: {plain} plain, {now} now");
    }

    private static void AssertSame(Color32 plain, Color32 now, string what)
    {
        Assert.True(Math.Abs(now.R - plain.R) <= 3 && Math.Abs(now.G - plain.G) <= 3 && Math.Abs(now.B - plain.B) <= 3,
            $"{what} does not show as it did unselected: {plain} plain, {now} now");
    }

    /// <summary>The mean colour of the frame's 5 × 5 pixels round an object's middle (or a point <paramref name="offset"/> from it).</summary>
    private static Color32 ColourAt(TestGame g, Image picture, GameObject go, Vector2 offset = default)
    {
        var s = g.ToScreen(go.Transform.Position + offset);
        int r = 0, gr = 0, b = 0, n = 0;
        for (var dx = -2; dx <= 2; dx++)
            for (var dy = -2; dy <= 2; dy++)
            {
                var c = picture.GetPixel((int)s.X + dx, (int)s.Y + dy);
                r += c.R; gr += c.G; b += c.B; n++;
            }
        return new Color32((byte)(r / n), (byte)(gr / n), (byte)(b / n), 255);
    }

    /// <summary>The action button's "on" mark shows.</summary>
    private static bool Marked(TestGame g, CategoryItemType category, ActionObjectType action)
        => TestHost.Widget(g.InGame.dictButtonsActionUI[(category, action)].GameObject, WidgetNames.Active).ActiveInHierarchy;

    private static CategoryItemType OpenMenuCategory(TestGame g)
    {
        foreach (var (category, bar) in g.InGame.dictMenuActionBars)
            if (bar.ActiveInHierarchy) return category;
        throw new Xunit.Sdk.XunitException("no action bar shows");
    }
}
