using Wobble.Engine.UI;
using Wobble.Game.App.Enums;
using Wobble.Game.Content.Templates;
using Wobble.Testing;

namespace Wobble.Game.Tests.Screens;

/// <summary>The in-game toast that names a chosen palette item fades out, its pill and its text together, before it goes.</summary>
public sealed class ToastFadeTests
{
    [Fact]
    public void The_toast_of_a_chosen_item_fades_out_pill_and_text_before_it_goes()
    {
        using var f = new GameplayScreenFixture();
        var ui = f.EnterMap(1);
        var g = f.Game;
        g.Tap(ui.dictMenuGroupItems[CategoryItemType.Stabbing].tab!);
        g.Tap(ui.dictButtonWeapons[(ObjectID.Knife, "")]);
        var text = ui.txt_contentToast!;
        var pill = text.Transform.Parent!.GameObject.GetComponent<UIImage>()!;
        Assert.Equal("Knife", text.Text);

        // Frame by frame while it shows: what the pill and the text are drawn with.
        var shown = new List<(float Pill, float Text)>();
        for (var i = 0; i < 250 && ui.animatorToastText!.GameObject.ActiveSelf; i++)
        {
            shown.Add((pill.Color.A, text.Color.A));
            if (shown.Count == 50 || shown.Count >= 95 && shown.Count % 4 == 0) g.Shot($"toast-fade-{shown.Count:000}");
            g.Step();
        }
        Assert.False(ui.animatorToastText!.GameObject.ActiveSelf, "the toast goes");
        Assert.InRange(shown.Count * TestHost.DefaultFrameSeconds, GameplayScreenTemplates.ToastSeconds - 0.3f, GameplayScreenTemplates.ToastSeconds + 0.1f);
        // Full for most of its time, then both fade out: the last frame shown is faint.
        Assert.InRange(shown[shown.Count / 2].Pill, 0.8f, 0.9f);
        Assert.InRange(shown[shown.Count / 2].Text, 0.99f, 1f);
        Assert.InRange(shown[^1].Pill, 0f, 0.3f);
        Assert.InRange(shown[^1].Text, 0f, 0.35f);
        for (var i = shown.Count / 2 + 1; i < shown.Count; i++)
            Assert.True(shown[i].Pill <= shown[i - 1].Pill && shown[i].Text <= shown[i - 1].Text, $"frame {i}: the fade never comes back up");
    }
}
