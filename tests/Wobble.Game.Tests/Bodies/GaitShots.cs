using Wobble.Game.App.Enums;
using Wobble.Testing;

namespace Wobble.Game.Tests.Bodies;

/// <summary>
/// Strips of a body walking, sitting down and crawling on the meadow: twelve pictures a quarter of a second apart, close
/// on the hips (with the screenshot switch on). The walk and the sit start from the body's list menu; the living list
/// has no crawl button, so the crawl is started on the body.
/// </summary>
public sealed class GaitShots
{
    [ShotsFact]
    public void Strips_of_a_walk_a_sit_and_a_crawl()
    {
        foreach (var (action, name) in new[] { (ActionObjectType.Walk, "gait-walk"), (ActionObjectType.Sit, "gait-sit"), (ActionObjectType.Crawl, "gait-crawl") })
        {
            using var g = BodyPlaysRightTests.Meadow();
            var h = BodyPlaysRightTests.PlaceBody(g, -6);
            if (action == ActionObjectType.Crawl) h.RunAnimCrawl();
            else BodyPlaysRightTests.TapAction(g, h.GameObject, action);
            var sheet = new ContactSheet(6, 2);
            for (var i = 0; i < 12; i++)
            {
                g.FrameOn(h.trLowerBody!.Transform.Position, 1.2f);
                sheet.Add(g.Scene);
                g.Seconds(0.25f);
            }
            sheet.Save(name);
        }
    }
}
