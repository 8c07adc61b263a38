using System.Numerics;
using Wobble.Game.App.Enums;
using Wobble.Game.Characters;
using Wobble.Game.Content;
using Wobble.Game.Content.Art;
using Wobble.Game.Content.Characters;
using Wobble.Game.Content.Sounds;
using Wobble.Game.Tests.Screens;

namespace Wobble.Game.Tests.Content;

/// <summary>The sounds and pictures the game makes on a thread of its own as it starts, met by a player who plays while they are made.</summary>
public sealed class ContentPreparationTests
{
    [Fact]
    public void Beat_creatures_placed_while_the_sounds_are_made_at_start_play_whole_loops_and_every_creature_of_a_kind_shares_them()
    {
        var preparing = GameContent.PrepareContentInBackground();
        using var f = new GameplayScreenFixture();
        var g = f.Game;
        f.EnterMap(2);
        g.Camera!.Transform.Position += new Vector2(0, -1.2f);
        g.Step();
        // The last of each kind in the band: the thread that makes the sounds comes to their loops last.
        ObjectID[] kinds = [ObjectID.Sprunki18, ObjectID.HorrorSprunki8, ObjectID.Sprunki12];
        var placed = kinds.Select((id, i) => ActionMenuTests.Place(f, id, new Vector2(-1.5f + 1.5f * i, 0.6f)).GetComponent<IBeatCreature>()!.Beat).ToList();
        g.Seconds(1);
        for (var i = 0; i < 60 * 90 && !preparing.IsCompleted; i++) { g.Step(); Thread.Sleep(10); }
        Assert.True(preparing.IsCompletedSuccessfully, $"the sounds were not made within a minute: {preparing.Status}");
        var again = ActionMenuTests.Place(f, kinds[0], new Vector2(0, 1.6f)).GetComponent<IBeatCreature>()!.Beat;
        g.Seconds(1);
        for (var k = 0; k < kinds.Length; k++)
        {
            var beat = placed[k];
            Assert.Equal(BeatSounds.ClipsPerCreature, beat.clipBeats.Length);
            for (var i = 0; i < beat.clipBeats.Length; i++)
            {
                var clip = beat.clipBeats[i];
                // A whole loop, one period long, that is not silence.
                Assert.True(Math.Abs(clip.Length - beat.BeatPeriod) < 0.01f, $"{kinds[k]}'s loop {i} lasts {clip.Length} s, not {beat.BeatPeriod} s");
                Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{kinds[k]}'s loop {i} is silent");
                // Made once: the clip the sounds' thread made is the one the creature plays, and the next of its kind.
                Assert.Same(GameSounds.Bank.Get(BeatSounds.ClipPath(kinds[k], i)), clip);
            }
        }
        Assert.Same(placed[0].clipBeats[0], again.clipBeats[0]);
        Assert.Same(placed[0].clipBeats[1], again.clipBeats[1]);
        foreach (var (id, _, _, _) in BeatCreatures.Family)
            for (var i = 0; i < BeatSounds.ClipsPerCreature; i++)
                Assert.True(GameSounds.Bank.Get(BeatSounds.ClipPath(id, i)) is { Samples.Length: > 0 }, $"{id}'s loop {i} was not made");
    }

    /// <summary>
    /// The pictures made beside the game as it starts and plays (the thread paints while the game paints its screens)
    /// are pixel for pixel the ones a fresh library paints alone, on one thread.
    /// </summary>
    [Fact]
    public void Pictures_made_beside_the_game_as_it_starts_are_the_pictures_a_library_paints_alone()
    {
        var preparing = GameContent.PrepareContentInBackground();
        using (var f = new GameplayScreenFixture())
        {
            f.EnterMap(1);
            for (var i = 0; i < 60 * 90 && !preparing.IsCompleted; i++) { f.Game.Step(); Thread.Sleep(10); }
        }
        Assert.True(preparing.IsCompletedSuccessfully, $"the pictures were not made within a minute: {preparing.Status}");
        var alone = GameContent.CreateLibrary();
        var made = GameSprites.Library;
        var compared = 0;
        foreach (var path in made.Paths)
        {
            if (path.StartsWith("Sprites/Maps/", StringComparison.Ordinal) || path.StartsWith("Sprites/Backgrounds/", StringComparison.Ordinal)) continue;
            var a = made.GetSheet(path)!.Image;
            var b = alone.GetSheet(path)!.Image;
            Assert.True(a.Width == b.Width && a.Height == b.Height, $"'{path}' is {a.Width}x{a.Height}, alone {b.Width}x{b.Height}");
            Assert.True(a.Pixels.AsSpan().SequenceEqual(b.Pixels), $"'{path}' differs from the picture painted alone");
            compared++;
        }
        Assert.True(compared > 1000, $"only {compared} pictures compared");
    }
}
