using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Bodies;
using Wobble.Game.Content.Characters;
using Wobble.Game.Content.Templates;
using Wobble.Game.Tests.App;
using Wobble.Game.Tests.Screens;
using Wobble.Testing;

namespace Wobble.Game.Tests.Characters;

/// <summary>The special characters as the player first sees them: placed from the Living tab in a row at the opening zoom.</summary>
public sealed class CharacterLookTests
{
    /// <summary>Distance between two characters of the row, world units.</summary>
    private const float Spacing = 0.62f;

    public static TheoryData<string> Rows => new() { "characters-row", "creatures-row", "beat-row-1", "beat-row-2", "beat-row-horror", "toilets-row" };

    private static ObjectID[] RowOf(string row)
    {
        var beat = BeatCreatures.Family.Select(c => c.Id).ToArray();
        return row switch
        {
            "creatures-row" => CreatureTemplates.Creatures,
            "beat-row-1" => beat[..9],
            "beat-row-2" => beat[9..18],
            "beat-row-horror" => beat[18..],
            "toilets-row" => [ObjectID.ScientistSkibidi, ObjectID.SkibidiPoliceJetpack, ObjectID.ToiletMonster, ObjectID.ToiletHydra, ObjectID.JasonVoorheesToilet],
            _ => CharacterTemplates.Characters,
        };
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_special_character_stands_in_a_row_at_the_opening_zoom(string row)
    {
        var ids = RowOf(row);
        using var f = new GameplayScreenFixture(new TestGameOptions { Width = 1920, Height = 1080 });
        var g = f.Game;
        f.EnterMap(2);
        // The view over the canyon's riverbank, lowered: the row starts there and runs right.
        g.FrameOn(new Vector2(0, 0.5f - 1.2f));
        g.Step();
        var bodies = new List<Wobble.Engine.GameObject>();
        var start = g.Camera.Transform.Position;
        for (var i = 0; i < ids.Length; i++)
        {
            // The view follows along the row as it is placed (the palette covers the view's left part), and comes back to frame it.
            // Toilets are a unit wide: they stand further apart, the row starting clear of the slope on the left.
            g.Camera.Transform.Position = start + (row == "toilets-row" ? new Vector2(i * 1.3f - 1.3f, 0) : new Vector2(i * Spacing - 2, 0));
            g.Step();
            bodies.Add(ActionMenuTests.Place(f, ids[i], new Vector2(2, 0.6f)));
        }
        g.Camera.Transform.Position = start + new Vector2(row == "toilets-row" ? 2.1f : 1.4f, 0);
        g.Seconds(4);
        f.Shot(row);
        foreach (var b in bodies)
        {
            if (b.GetComponent<HumanController>() is { } h) Assert.False(h.isDied, $"{h.characterType} died standing");
            else Assert.True(MathF.Abs(Wobble.Engine.MathX.DeltaAngle(0, b.Transform.Rotation)) < 20, $"{b.Name} leans {b.Transform.Rotation:0}°");
        }
    }
}
