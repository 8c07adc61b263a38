/*
 * Places crates and planks in a running free-play game, puts them through pin, resize, flip, drag,
 * gravity, highlight and auto aim, and checks what that leaves in their transform, mass, joints,
 * layer and body type. Most items are set down in mid-air, so that gravity would show at once if
 * nothing held them. Game time passes only while frames are run, so a test acts, runs some
 * seconds, then asserts. The pin test goes through the real action menu; the others call the item
 * directly, as its controller or through one of its interfaces.
 */
using System.Numerics;
using Wobble.Engine;
using Wobble.Engine.Physics;
using Wobble.Game.App;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Physics;
using Wobble.Game.Objects;
using Wobble.Game.Tests.App;
using Wobble.Testing;

namespace Wobble.Game.Tests.Objects;

/// <summary>The item base driven through the item interfaces, as the action menus drive it.</summary>
public sealed class ItemBaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// every case gets its own game with a ground whose top is y = 0.
    /// </summary>
    private readonly ObjectGame _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Pin_holds_an_item_in_the_air_until_it_is_unpinned()
    {
        // High in the opening view (size 3 over the ground), clear of the toolbar.
        var crate = _w.Crate(new Vector2(0, 2.8f));
        IBaseActionObject actions = crate;
        _w.G.Step();
        // A double tap on the falling crate opens its menu; Freeze pins it where it is.
        _w.G.OpenMenu(crate.GameObject);
        // Read while the menu is open, since the category is found by which bar is active; the
        // same value serves for the second tap that unpins.
        var category = OpenMenuCategory();
        _w.G.TapAction(category, ActionObjectType.Freeze);
        var pinnedAt = crate.Transform.Position;
        // A crate resting on the ground has its centre near 0.5, so a height over 1.5 proves that
        // the pin caught it while still falling.
        Assert.True(pinnedAt.Y > 1.5f, $"pinned in the air, at {pinnedAt}");
        _w.Run(1f);

        Assert.Single(crate.GameObject.GetComponents<FixedJoint>());
        Assert.True(actions.GetStateAction(ActionObjectType.Freeze));
        Assert.InRange(Vector2.Distance(crate.Transform.Position, pinnedAt), 0, 0.01f);
        // Pinning twice still holds by one joint.
        actions.Pin(true);
        Assert.Single(crate.GameObject.GetComponents<FixedJoint>());

        _w.G.TapAction(category, ActionObjectType.Freeze);
        _w.Run(1.2f);
        Assert.False(actions.GetStateAction(ActionObjectType.Freeze));
        Assert.Empty(crate.GameObject.GetComponents<FixedJoint>());
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f); // came to rest on the ground
    }

    /// <summary>The category whose action bar the open menu shows.</summary>
    private CategoryItemType OpenMenuCategory()
    {
        // The bars are all kept in one dictionary, so the open one is told by being active in the
        // hierarchy; with none active the test fails here and not later on a wrong category.
        foreach (var (category, bar) in _w.G.InGame.dictMenuActionBars)
            if (bar.ActiveInHierarchy) return category;
        throw new Xunit.Sdk.XunitException("no action bar shows");
    }

    [Fact]
    public void A_pinned_item_stays_where_it_is_through_resize_and_flip_and_its_mass_follows_the_size()
    {
        var plank = _w.Plank(new Vector2(2, 3));
        IBaseActionObject actions = plank;
        IGeneralObject item = plank;
        var row = GameMgr.instance.gameDataMgr.GetDataItem(ObjectID.WoodenPlank);
        Assert.Equal(row.mass, item.GetMassObject(), 4);

        actions.Pin(true);
        actions.Flip();
        actions.Resize(2f);
        _w.Run(1f);

        // Flip turns the scale (1, 1) into (-1, 1), and the resize to 2 keeps that sign while
        // setting the size.
        Assert.Equal(new Vector2(-2, 2), plank.Transform.LocalScale);
        // Mass grows in step with the size factor, not with the area: twice the size gives twice
        // the mass, not four times.
        Assert.Equal(row.mass * 2, item.GetMassObject(), 4);
        Assert.InRange(Vector2.Distance(plank.Transform.Position, new Vector2(2, 3)), 0, 0.01f);
        // Wrapped to lie around zero, so that a rotation just under 360 counts as the small tilt
        // it is.
        Assert.InRange(MathF.Abs(UltilsFuntion.NormalizeAngle(plank.Transform.Rotation, -180f)), 0, 0.5f);
    }

    [Theory]
    [InlineData("held by a body")]
    [InlineData("gravity gun")]
    public void Resize_leaves_the_mass_alone_while_a_body_or_a_gravity_gun_holds_the_item(string holder)
    {
        var crate = _w.Crate(new Vector2(0, 2));
        if (holder == "held by a body") crate.HumanPickup(PhysicsLayerTable.Human1, null!);
        else crate.TurnOffGravityScale();
        crate.Resize(3f);
        // The size goes to 3 at once while the mass stays at its starting 1.
        Assert.Equal(1f, crate.GetMassObject(), 4);
        Assert.Equal(new Vector2(3, 3), crate.Transform.LocalScale);

        if (holder == "held by a body")
        {
            crate.Flip();
            crate.Resize(1.5f);
            crate.HumanDrop();
            // Dropping brings the mass up to date with the last size set while held: 1.5 times the
            // initial mass, not 3 times, and unaffected by the mirrored x.
            Assert.Equal(crate.initMass * 1.5f, crate.GetMassObject(), 4);
        }
        else
        {
            crate.TurnOnGravityScale();
            // Unlike a drop, the gravity gun's release leaves the initial mass in place although
            // the scale is still 3.
            Assert.Equal(crate.initMass, crate.GetMassObject(), 4);
            Assert.Equal(1f, crate.GetCurrentGravity());
        }
    }

    [Fact]
    public void Clear_undoes_resize_pin_gravity_and_auto_aim()
    {
        var crate = _w.Crate(new Vector2(0, 3));
        IBaseActionObject actions = crate;
        actions.Resize(1.7f);
        actions.ChangeGravity(0.2f);
        actions.AutoAim(true, 6, 0);
        Assert.NotNull(crate.jointAutoAim);
        actions.Pin(true); // the pin takes over holding the place
        actions.ShowResize(true);
        _w.Run(0.1f);

        actions.Clear();
        _w.Run(0.1f);

        Assert.Equal(crate.initScale, crate.Transform.LocalScale);
        Assert.Equal(1f, crate.GetCurrentGravity());
        Assert.Equal(crate.initMass, crate.GetMassObject(), 4);
        // Asks for the base joint type, so both the pin's joint and the one made for auto aim must
        // be gone.
        Assert.Empty(crate.GameObject.GetComponents<Joint>());
        Assert.False(crate.tweenAim.IsActive);
        foreach (var (_, on) in actions.GetStateAllAction()) Assert.False(on);
        Assert.False(actions.GetStateAction(ActionObjectType.Walk)); // never entered: reads as off
    }

    [Fact]
    public void Highlight_is_a_hidden_silhouette_that_keeps_its_first_colour_until_hidden()
    {
        var crate = _w.Crate(new Vector2(0, 3));
        IGeneralObject item = crate;
        var overlay = crate.goHighlight!;
        Assert.False(overlay.ActiveSelf);
        var r = overlay.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var main = crate.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal(main.Bounds.Width, r.Bounds.Width, 3);

        item.ShowHighLight(GameConfig.ColorHighlightYellow);
        item.ShowHighLight(GameConfig.ColorHighlightBlue);
        Assert.True(overlay.ActiveSelf);
        // The second call came while the highlight was showing, so its blue was ignored; only
        // hiding lets a new colour in.
        Assert.Equal(GameConfig.ColorHighlightYellow, r.Color);

        item.HideHighLight();
        item.ShowHighLight(GameConfig.ColorHighlightBlue);
        Assert.Equal(GameConfig.ColorHighlightBlue, r.Color);
    }

    /// <summary>
    /// In the first case x = 2 gives both magnitudes, the y of 3 is dropped, and the flags set the
    /// signs: plus for x, minus for y, so (2, -2).
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, true, false, 2f, -2f)]
    [InlineData(-1.5f, 1.5f, true, true, 1.5f, 1.5f)]
    [InlineData(1f, 1f, false, true, -1f, 1f)]
    public void Forcing_the_scale_takes_both_magnitudes_from_x(float sx, float sy, bool xPos, bool yPos, float ex, float ey)
    {
        var crate = _w.Crate(new Vector2(0, 3));
        crate.Transform.LocalScale = new Vector2(sx, sy);
        crate.ForceSetScale(xPos, yPos);
        Assert.Equal(new Vector2(ex, ey), crate.Transform.LocalScale);
    }

    [Fact]
    public void Beginning_a_drag_takes_the_item_out_of_the_world_and_ending_it_puts_it_back()
    {
        var crate = _w.Crate(new Vector2(0, 3));
        crate.BeginDrag();
        _w.Run(0.5f);
        Assert.Equal(PhysicsLayerTable.NoTriggerAll, crate.GameObject.Layer);
        Assert.Equal(RigidbodyType.Kinematic, crate.mRigidbody2D!.BodyType);
        // Half a second of free fall would have taken it over a unit down; a kinematic body is not
        // moved by gravity.
        Assert.Equal(3f, crate.Transform.Position.Y, 3);

        crate.EndDrag();
        Assert.Equal(PhysicsLayerTable.Weapon, crate.GameObject.Layer);
        Assert.Equal(RigidbodyType.Dynamic, crate.mRigidbody2D.BodyType);
    }

    [Theory]
    [InlineData(false, 135f)]
    [InlineData(true, -45f)] // mirrored: its front is its -x side, so +x points away from the target
    public void Auto_aim_holds_the_item_in_place_and_turns_its_front_toward_the_nearest_living_target(bool mirrored, float expected)
    {
        var crate = _w.Crate(new Vector2(0, 3));
        if (mirrored) crate.Flip();
        var target = new GameObject(_w.Scene, "target");
        target.AddComponent<HumanController>();
        // Seen from the crate at (0, 3) the target lies at (-3, 3), up and to the left, which is
        // the direction of 135 degrees.
        target.Transform.Position = new Vector2(-3, 6);
        // The target is a bare object and not a placed body, so the test enters it in the list of
        // living objects itself.
        _w.Gameplay.livingObjects.Add(target);

        ((IBaseActionObject)crate).AutoAim(true, 6, 0);
        _w.Run(2f);

        Assert.InRange(Vector2.Distance(crate.Transform.Position, new Vector2(0, 3)), 0, 0.05f);
        // The difference is wrapped before it is measured, so that angles a full turn apart count
        // as equal.
        Assert.InRange(MathF.Abs(UltilsFuntion.NormalizeAngle(crate.Transform.Rotation - expected, -180f)), 0, 1f);

        crate.HoldObject(); // the finger takes over: the aim joint lets go
        Assert.False(crate.jointAutoAim!.Enabled);
        crate.DropObject();
        // Holding only disables the joint, and dropping enables that same joint again.
        Assert.True(crate.jointAutoAim.Enabled);
    }
}
