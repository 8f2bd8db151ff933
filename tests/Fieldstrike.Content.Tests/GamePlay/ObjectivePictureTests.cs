// The briefing picture's badge says what follows the fight: each follow-up has its own, and only a
// timed level shows the clock.
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

public sealed class ObjectivePictureTests
{
    // The badge's square in the picture's top right.
    private const int Left = 266, Top = 126, Side = 48;

    [Fact]
    public void Every_follow_up_has_a_badge_of_its_own_and_none_is_the_timed_levels_clock()
    {
        var night = LevelLibrary.Find(1, halloween: true)!;
        var clock = Badge(night with { FollowUp = null, Timer = new LevelTimer { Seconds = 120 } });
        var badges = LevelKinds.FollowUps.ToDictionary(kind => kind, kind => Badge(night with { FollowUp = new PlacedThing { Kind = kind, At = [0, 0] } }));

        foreach (var (kind, badge) in badges)
        {
            Assert.False(badge.SequenceEqual(clock), $"the {kind} badge is the clock of a timed level");
            foreach (var (other, otherBadge) in badges)
                if (other != kind) Assert.False(badge.SequenceEqual(otherBadge), $"the {kind} and {other} badges are the same");
        }
    }

    private static byte[] Badge(LevelData level)
    {
        var pixels = ObjectivePicture.Paint(level);
        var badge = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
            Array.Copy(pixels, ((Top + y) * ObjectivePicture.Width + Left) * 4, badge, y * Side * 4, Side * 4);
        return badge;
    }
}
